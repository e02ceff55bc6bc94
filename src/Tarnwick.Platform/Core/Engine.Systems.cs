namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    private readonly List<EngineSystem> systems = [];

    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The engine's system of that kind, created on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        foreach (var system in systems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        return Create<T>();
    }

    // Apart from GetSystem so that the lambda's closure is made only on creation, not on every lookup.
    private T Create<T>()
        where T : EngineSystem, new()
    {
        var created = new T { Engine = this };
        var index = systems.FindIndex(s => s.Order > created.Order);
        systems.Insert(index < 0 ? systems.Count : index, created);
        return created;
    }

    public T? FindSystem<T>()
        where T : EngineSystem
    {
        foreach (var system in systems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        return null;
    }
}
