using System.Reflection;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Framework;

/// <summary>The collider a zone's hooks are handed in these tests: a speck far below the floor, so physics never
/// reports it on its own.</summary>
internal static class TestColliders
{
    public static SphereCollider Speck() => new() { Radius = 0.01f, Centre = new System.Numerics.Vector3(0, -1000, 0) };
}

/// <summary>Reports trigger contacts to a zone the way the physics step does.</summary>
internal static class Contacts
{
    private static readonly MethodInfo EnterHook = Hook("CallTriggerEnter");
    private static readonly MethodInfo ExitHook = Hook("CallTriggerExit");

    public static Collider Body(string name, string tag, SceneObject? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Tag = tag;
        return obj.Add(TestColliders.Speck());
    }

    public static void Enter(Behaviour zone, Collider other) => Call(EnterHook, zone, other);

    public static void Exit(Behaviour zone, Collider other) => Call(ExitHook, zone, other);

    private static void Call(MethodInfo hook, Behaviour zone, Collider other)
    {
        try
        {
            hook.Invoke(zone, [other]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }

    private static MethodInfo Hook(string name) =>
        typeof(Behaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingMethodException(nameof(Behaviour), name);
}

/// <summary>A button stand-in that counts clicks.</summary>
internal sealed class FakeButton : IClickable
{
    private readonly List<Action> listeners = [];

    public void AddClickListener(Action listener) => listeners.Add(listener);

    public void InvokeClick()
    {
        foreach (var listener in listeners)
        {
            listener();
        }
    }
}

/// <summary>A text label stand-in that remembers every text it showed while visible.</summary>
internal sealed class FakeLabel : Behaviour, ITextLabel
{
    public List<string> Shown { get; } = [];

    public string Text
    {
        get => Shown.Count == 0 ? string.Empty : Shown[^1];
        set
        {
            if (SceneObject.ActiveInHierarchy)
            {
                Shown.Add(value);
            }
        }
    }
}
