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
        if (type.BaseType is { } parent && parent != typeof(Behaviour) && parent.IsSubclassOf(typeof(Behaviour)))
        {
            hooks |= For(parent).hooks;
        }

        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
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
    }

    public bool HasUpdate => (hooks & Hooks.Update) != 0;

    public bool HasLateUpdate => (hooks & Hooks.LateUpdate) != 0;

    public bool HasFixedUpdate => (hooks & Hooks.FixedUpdate) != 0;

    public bool HasStart => (hooks & Hooks.Start) != 0;

    public bool HasDebugOverlay => (hooks & Hooks.DebugOverlay) != 0;

    public int ExecutionOrder { get; }

    public static HookInfo For(Type type) => Cache.GetOrAdd(type, static t => new HookInfo(t));

    /// <summary>The hooks of <see cref="Behaviour"/> that <paramref name="type"/> itself overrides.</summary>
    private static Hooks OwnOverrides(Type type)
    {
        var found = Hooks.None;
        if (type == typeof(Behaviour))
        {
            return found;
        }

        foreach (var method in type.GetMethods(OwnInstanceMethods))
        {
            var hook = method.Name switch
            {
                "Update" => Hooks.Update,
                "LateUpdate" => Hooks.LateUpdate,
                "FixedUpdate" => Hooks.FixedUpdate,
                "Start" => Hooks.Start,
                "OnDebugOverlay" => Hooks.DebugOverlay,
                _ => Hooks.None,
            };

            // A method of the same name that hides the hook, or takes other parameters, is no override of it.
            if (hook != Hooks.None && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                found |= hook;
            }
        }

        return found;
    }
}
