using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>Which hooks a behaviour class overrides, so frames only visit behaviours that do something.</summary>
internal sealed class HookInfo
{
    private const BindingFlags OwnInstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, HookInfo> Cache = new();

    private readonly Hooks hooks;

    private HookInfo(Type type)
    {
        // A class overrides what it declares itself and what its bases do: each class's own methods are read once,
        // however many classes derive from it (reflection is slow in the native build, and a scene load meets many).
        hooks = OwnOverrides(type);
        var inherited = 0;
        if (type.BaseType is { } parent && parent != typeof(Behaviour) && parent.IsSubclassOf(typeof(Behaviour)))
        {
            var bases = For(parent);
            hooks |= bases.hooks;
            inherited = bases.ExecutionOrder;
        }

        // The order is inherited too: a class's own attribute, else its base's (read once per class, as above).
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: false)?.Order ?? inherited;
    }

    [Flags]
    private enum Hooks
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

    private static readonly (string Name, Type[] Parameters, Hooks Hook)[] Names =
    [
        ("Update", Type.EmptyTypes, Hooks.Update),
        ("LateUpdate", Type.EmptyTypes, Hooks.LateUpdate),
        ("FixedUpdate", Type.EmptyTypes, Hooks.FixedUpdate),
        ("Start", Type.EmptyTypes, Hooks.Start),
        ("OnDebugOverlay", [typeof(IDebugOverlay)], Hooks.DebugOverlay),
        ("OnRootMotion", Type.EmptyTypes, Hooks.RootMotion),
    ];

    public static HookInfo For(Type type) => Cache.GetOrAdd(type, static t => new HookInfo(t));

    /// <summary>The hooks of <see cref="Behaviour"/> that <paramref name="type"/> itself overrides.</summary>
    private static Hooks OwnOverrides(Type type)
    {
        var found = Hooks.None;
        if (type == typeof(Behaviour))
        {
            return found;
        }

        // Asked by name: listing every method of a class builds them all, which the native build does slowly.
        foreach (var (name, parameters, hook) in Names)
        {
            // A method of the same name that hides the hook, or takes other parameters, is no override of it.
            var method = type.GetMethod(name, OwnInstanceMethods, parameters);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                found |= hook;
            }
        }

        return found;
    }
}
