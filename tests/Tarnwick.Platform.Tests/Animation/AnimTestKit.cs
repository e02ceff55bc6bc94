/*
 * Supplies the animation tests with a small state machine, a character that runs it, and a
 * behaviour that records state callbacks as text. Character loads a scene holding one object and
 * returns its AnimParams, ready for the test to step the world.
 */
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Animation;

/// <summary>A character with a state machine in a fresh scene, and a state behaviour that keeps a journal.</summary>
internal static class AnimTestKit
{
    /// <summary>
    /// Builds three states: A, the default, B, and a C of one second for tests that need a further
    /// target.
    /// </summary>
    public static AnimController TwoStates(float lengthA = 1f, float lengthB = 2f)
    {
        var controller = new AnimController("test") { DefaultState = "A" };
        controller.AddState("A", new AnimClip("a", lengthA));
        controller.AddState("B", new AnimClip("b", lengthB));
        controller.AddState("C", new AnimClip("c", 1f));
        return controller;
    }

    /// <summary>
    /// A null controller is allowed and gives a character without states.
    /// </summary>
    public static AnimParams Character(TestWorld world, AnimController? controller)
    {
        AnimParams animator = null!;
        world.Load(_ => animator = new SceneObject("character").Add(new AnimParams { Controller = controller }));
        return animator;
    }

    public sealed class Journal : StateBehaviour
    {
        /// <summary>
        /// Lines stand in the order of the calls, so a test can compare whole sequences.
        /// </summary>
        public List<string> Lines { get; } = [];

        public override void OnStateEnter(AnimParams animator, AnimStateInfo state) => Lines.Add($"enter {state.Name}");

        public override void OnStateUpdate(AnimParams animator, AnimStateInfo state) => Lines.Add($"update {state.Name}");

        public override void OnStateExit(AnimParams animator, AnimStateInfo state) => Lines.Add($"exit {state.Name}");
    }
}
