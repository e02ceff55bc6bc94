/*
 * Runs the shift-briefing level headless and checks what its opening cut-scene takes from the
 * player and gives back. One test compares the managers, the officer's model and the camera brain
 * during and after an opening that is watched through. The other plays the level twice, watched
 * and skipped, and requires two equal text snapshots. Both collect their objects with Stage.Find,
 * which reads static instances, so the world has to be stepped into the gameplay scene first.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Timeline;
using Tarnwick.Testing;
using GameManager = Tarnwick.Game.Framework.GameManager;

namespace Tarnwick.Game.Tests.Cutscenes;

/// <summary>The level that opens with a cut-scene, as the game builds it.</summary>
public class OpeningCutsceneTests
{
    [Fact]
    public void ThePassengersWaitForTheOpeningWhichHoldsTheControlsAndHandsThemBack()
    {
        // With no policy GameRun adds no AutoPlayer, so the key presses come from the test alone.
        using var run = new GameRun(ShiftBriefing.Level, policy: null);
        var world = run.World;
        world.Host.StepSeconds(1f);
        var scene = Stage.Find();
        Assert.True(scene.Manager.IsTimelinePlaying);
        Assert.True(scene.Ui.isFocus);
        Assert.False(scene.Game.Controller!.CanControl);
        Assert.True(scene.Manager.SkipButton!.SceneObject.ActiveSelf);
        Assert.Equal(BrainUpdateMethod.SmartUpdate, scene.Brain.UpdateMethod);
        // During the cut-scene the model is cut loose from the body and its animator has no
        // controller; the second half of the test checks that both are put back.
        Assert.Null(scene.Handler.m_Character!.Transform.Parent);
        Assert.Null(scene.Handler.m_Animator!.Controller);
        Assert.False(scene.Manager.LIK!.Enabled);
        Assert.False(scene.Handler.GetComponent<FootGrounder>()!.Enabled);

        // Watched through, the briefing read on line by line; no passenger comes in meanwhile.
        Assert.True(world.Host.StepUntil(
            () =>
            {
                // The assertion sits inside the predicate so that it is repeated at each
                // evaluation; checked after the loop it would miss a passenger who came in early
                // and left the count above zero only later.
                Assert.Equal(0, scene.Spawner.totalSpawnedUnits);
                if (scene.Box.isDialoging)
                {
                    world.PressKey(Key.Enter);
                }

                return !scene.Manager.IsTimelinePlaying;
            },
            60 * 60));

        Assert.False(scene.Ui.isFocus);
        Assert.True(scene.Game.Controller.CanControl);
        Assert.False(scene.Manager.SkipButton.SceneObject.ActiveSelf);
        Assert.Equal(BrainUpdateMethod.LateUpdate, scene.Brain.UpdateMethod);
        Assert.Same(scene.Handler.Transform, scene.Handler.m_Character.Transform.Parent);
        Assert.NotNull(scene.Handler.m_Animator.Controller);
        Assert.True(scene.Manager.LIK.Enabled);
        Assert.True(scene.Handler.GetComponent<FootGrounder>()!.Enabled);
        // An opening watched to its end counts as played and not as skipped, and the whole
        // briefing counts as one finished dialogue however many times Enter was pressed.
        Assert.Equal((1, 0, 1), (StoryTally.Current.CutscenesPlayed, StoryTally.Current.CutscenesSkipped, StoryTally.Current.DialoguesFinished));
        Assert.True(world.Host.StepUntil(() => scene.Spawner.totalSpawnedUnits > 0, 60 * 5));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(9.5f)]
    public void SkippingLandsInTheCheckpointStateOfWatchingToTheEnd(float skipAt)
    {
        var watched = Play(skipAt: null);
        var skipped = Play(skipAt);
        // Records are not compared here but two strings, so a failure shows the first part of the
        // state that differs.
        Assert.Equal(watched, skipped);
    }

    /// <summary>The level until shortly after its opening, watched (reading the briefing) or skipped with its key.</summary>
    private static string Play(float? skipAt)
    {
        // The run is disposed when the method returns, after the snapshot text is built, so the
        // watched world is gone before the skipped one starts.
        using var run = new GameRun(ShiftBriefing.Level, policy: null);
        var world = run.World;
        world.Host.StepSeconds(skipAt ?? 0.5f);
        var scene = Stage.Find();
        if (skipAt is not null)
        {
            world.PressKey(Key.Escape);
            // Checked with no further step, so the skip must be counted by the time PressKey
            // returns.
            Assert.Equal(1, StoryTally.Current.CutscenesSkipped);
        }

        Assert.True(world.Host.StepUntil(
            () =>
            {
                // In a skipped run nobody answers the briefing; a box left open by the skip would
                // show up as "talking True" in the snapshot.
                if (skipAt is null && scene.Box.isDialoging)
                {
                    world.PressKey(Key.Enter);
                }

                return !scene.Manager.IsTimelinePlaying;
            },
            60 * 60));
        // The wait counts from the end of the cut-scene, not from the start of the level, so both
        // runs are compared at the same age and their passenger counts can match.
        world.Host.StepSeconds(2.5f);
        return scene.Snapshot();
    }

    private sealed record Stage(TimelineManager Manager, UIManager Ui, GameManager Game, CameraBrain Brain, TimelineHandler Handler, DialogueManager Box, Spawner Spawner, SceneObject Supervisor)
    {
        public static Stage Find()
        {
            var game = GameManager.Instance!;
            return new Stage(
                TimelineManager.Instance!,
                UIManager.Instance!,
                game,
                Tarnwick.Game.Framework.CameraManager.Instance!.CameraBrain!,
                game.Player!.GetComponent<TimelineHandler>()!,
                DialogueManager.Instance!,
                instantiateManager.Instance!.GetComponent<Spawner>()!,
                SceneObject.Find(Content.Supervisor.Name)!);
        }

        /// <summary>
        /// Puts into one line what the opening may change. A model without a parent or an animator
        /// without a controller gives an empty name instead of an exception, so such a state
        /// appears as a difference in the text.
        /// </summary>
        public string Snapshot()
        {
            var officer = Game.Player!.Transform;
            var director = Manager.playableDirector!;
            return $"officer {Round(officer.Position)} facing {officer.EulerAngles.Y:0} model under {Handler.m_Character!.Transform.Parent?.SceneObject.Name} "
                + $"controller {Handler.m_Animator!.Controller?.Name} focus {Ui.isFocus} control {Game.Controller!.CanControl} skip {Manager.SkipButton!.SceneObject.ActiveSelf} "
                + $"look-at {Manager.LIK?.Enabled} grounder {Handler.GetComponent<FootGrounder>()?.Enabled} director {director.State} {director.SceneObject.ActiveSelf} brain {Brain.UpdateMethod} talking {Box.isDialoging} "
                + $"supervisor {Round(Supervisor.Transform.Position)} facing {Supervisor.Transform.EulerAngles.Y:0} passengers {Spawner.totalSpawnedUnits}";
        }

        /// <summary>
        /// Two decimals hide tiny differences between the runs, and height is left out: (1.234, 5,
        /// -0.5) becomes (1.23, -0.50).
        /// </summary>
        private static string Round(Vector3 v) => $"({v.X:0.00}, {v.Z:0.00})";
    }
}
