using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>Which hooks a behaviour class overrides, so frames only visit behaviours that do something.</summary>
internal sealed class HookInfo
{
    private static readonly ConcurrentDictionary<Type, HookInfo> Cache = new();

    private HookInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasStart = Overrides(type, "Start");
        HasDebugOverlay = Overrides(type, "OnDebugOverlay", typeof(IDebugOverlay));
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasStart { get; }

    public bool HasDebugOverlay { get; }

    public int ExecutionOrder { get; }

    public static HookInfo For(Type type) => Cache.GetOrAdd(type, static t => new HookInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
