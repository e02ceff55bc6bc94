using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>True while its builder runs: objects made then wake together when it ends.</summary>
    public bool IsBuilding { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => RootList;

    internal List<SceneObject> RootList { get; } = [];

    public override string ToString() => Name;
}
