using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>Which hooks a behaviour class overrides, so frames only visit behaviours that do something.</summary>
internal sealed class HookInfo
{
    private static readonly ConcurrentDictionary<Type, HookInfo> Cache = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    private readonly Hooks hooks;

    private HookInfo(Behaviour behaviour)
    {
        hooks = behaviour.OverriddenHooks();
        ExecutionOrder = OrderOf(behaviour.GetType());
    }

    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        Start = 8,
        DebugOverlay = 16,
        RootMotion = 32,
    }

    public bool HasUpdate => (hooks & Hooks.Update) != 0;

    public bool HasLateUpdate => (hooks & Hooks.LateUpdate) != 0;

    public bool HasFixedUpdate => (hooks & Hooks.FixedUpdate) != 0;

    public bool HasStart => (hooks & Hooks.Start) != 0;

    public bool HasDebugOverlay => (hooks & Hooks.DebugOverlay) != 0;

    public bool HasRootMotion => (hooks & Hooks.RootMotion) != 0;

    public int ExecutionOrder { get; }

    /// <summary>The hooks of <paramref name="behaviour"/>'s class, worked out with its first object.</summary>
    public static HookInfo For(Behaviour behaviour) => Cache.GetOrAdd(behaviour.GetType(), static (_, b) => new HookInfo(b), behaviour);

    // A class's own attribute, else its nearest base's: each class's attribute is read once, however many derive from it.
    private static int OrderOf(Type type) => Orders.GetOrAdd(type, static t =>
        t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: false)?.Order
        ?? (t.BaseType is { } parent && parent != typeof(Behaviour) && parent.IsSubclassOf(typeof(Behaviour)) ? OrderOf(parent) : 0));
}
