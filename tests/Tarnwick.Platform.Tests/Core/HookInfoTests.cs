/*
 * Checks what HookInfo finds out about a Behaviour class: which frame hooks it overrides and in
 * which order it runs. Both theories create an instance of a small nested class and pass it to
 * HookInfo.For. The nested classes form short inheritance chains, so that overriding, inheriting,
 * hiding and overloading a hook can be told apart. To cover a new hook, extend the flags in the
 * test and the name list in SortedLike alike, in the same order.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public class HookInfoTests
{
    public static TheoryData<Type, string> Cases => new()
    {
        // class → the hooks the frame must call on it
        { typeof(NoHooks), "" },
        { typeof(UpdatesOnly), "Update" },
        { typeof(AddsLateAndFixed), "Update LateUpdate FixedUpdate" },
        { typeof(InheritsOnly), "Update LateUpdate FixedUpdate" },
        { typeof(StartsAndDraws), "Start DebugOverlay" },
        { typeof(HidesUpdate), "" },
        { typeof(HidesOverriddenUpdate), "Update" },
        { typeof(UpdateWithArgument), "" },
        { typeof(MovesItsRoot), "RootMotion" },
        { typeof(InheritsRootMotion), "RootMotion Update" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AClassHasTheHooksItAndItsBasesOverride(Type type, string expected)
    {
        // For takes an instance and not a type, hence the creation by reflection.
        var hooks = HookInfo.For((Behaviour)Activator.CreateInstance(type, nonPublic: true)!);
        var found = new[]
        {
            (hooks.HasStart, "Start"), (hooks.HasUpdate, "Update"), (hooks.HasLateUpdate, "LateUpdate"),
            (hooks.HasFixedUpdate, "FixedUpdate"), (hooks.HasDebugOverlay, "DebugOverlay"), (hooks.HasRootMotion, "RootMotion"),
        };
        var names = string.Join(' ', found.Where(f => f.Item1).Select(f => f.Item2));
        // Rows may list hooks in any order, since both sides are brought into the same one:
        // "RootMotion Update" becomes "Update RootMotion".
        Assert.Equal(SortedLike(expected), names);
    }

    [Theory]
    [InlineData(typeof(NoHooks), 0)]
    [InlineData(typeof(RunsEarly), -20)]
    [InlineData(typeof(InheritsEarly), -20)]
    [InlineData(typeof(InheritsEarlyTwice), -20)]
    [InlineData(typeof(RunsLateAfterEarly), 30)]
    public void AClassRunsInItsOwnOrderElseItsNearestBases(Type type, int expected) =>
        Assert.Equal(expected, HookInfo.For((Behaviour)Activator.CreateInstance(type, nonPublic: true)!).ExecutionOrder);

    private static string SortedLike(string hooks)
    {
        string[] order = ["Start", "Update", "LateUpdate", "FixedUpdate", "DebugOverlay", "RootMotion"];
        // Splits before comparing, so "LateUpdate" does not also count as "Update". An empty text
        // matches no name and gives an empty result.
        return string.Join(' ', order.Where(h => hooks.Split(' ').Contains(h)));
    }

    /// <summary>
    /// Overrides Awake, which is not among the six hooks compared, so the expected list is empty.
    /// </summary>
    private sealed class NoHooks : Behaviour
    {
        protected override void Awake()
        {
        }
    }

    private class UpdatesOnly : Behaviour
    {
        protected override void Update()
        {
        }
    }

    private class AddsLateAndFixed : UpdatesOnly
    {
        protected override void LateUpdate()
        {
        }

        protected override void FixedUpdate()
        {
        }
    }

    /// <summary>
    /// Overrides nothing itself; its three hooks come from two different base classes.
    /// </summary>
    private sealed class InheritsOnly : AddsLateAndFixed
    {
    }

    private sealed class StartsAndDraws : Behaviour
    {
        protected override void Start()
        {
        }

        protected override void OnDebugOverlay(IDebugOverlay overlay)
        {
        }
    }

    /// <summary>
    /// A method declared with new is not an override, so a virtual call from the frame would not
    /// reach it and no hook may be reported.
    /// </summary>
    private sealed class HidesUpdate : Behaviour
    {
        public int Calls;

        public new void Update() => Calls++;
    }

    /// <summary>
    /// Hides Update as well, but the override in UpdatesOnly still answers the virtual call, so the
    /// hook must be reported.
    /// </summary>
    private sealed class HidesOverriddenUpdate : UpdatesOnly
    {
        public int Calls;

        public new void Update() => Calls++;
    }

    /// <summary>
    /// Shares the name but takes a parameter, so it is an overload; a search by name alone would
    /// wrongly find it.
    /// </summary>
    private sealed class UpdateWithArgument : Behaviour
    {
        public int Calls;

        public void Update(int times) => Calls += times;
    }

    private class MovesItsRoot : Behaviour
    {
        protected override void OnRootMotion()
        {
        }
    }

    private sealed class InheritsRootMotion : MovesItsRoot
    {
        protected override void Update()
        {
        }
    }

    [ExecutionOrder(-20)]
    private class RunsEarly : Behaviour
    {
    }

    private class InheritsEarly : RunsEarly
    {
    }

    private sealed class InheritsEarlyTwice : InheritsEarly
    {
    }

    [ExecutionOrder(30)]
    private sealed class RunsLateAfterEarly : InheritsEarly
    {
    }
}
