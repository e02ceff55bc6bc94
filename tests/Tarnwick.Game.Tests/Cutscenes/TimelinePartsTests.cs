/*
 * Tests the cut-scene parts on a stage built in code, without loading the game's scenes.
 * Stage.Build adds the HUD, manager, handler, walker and a director to a camera rig, then switches
 * the cut-scene's root off. A test that needs the cut-scene starts it with Controller.Play and
 * steps the world; the activation track switches the bracket, whose start and end callbacks are
 * noted in Events. The handler test calls its part directly, and the agent test makes a director
 * of its own.
 */
using System.Numerics;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Timeline;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Cutscenes;

/// <summary>The cut-scene parts on a small stage: the manager, a character's handler, the bracket and the agent track.</summary>
public class TimelinePartsTests
{
    /// <summary>
    /// With a duration of 5 the skip lands at 4.9, which leaves 0.1 s to be played. The end is
    /// therefore reached by ordinary playback during the next half second, and the tally holds one
    /// skip for two presses.
    /// </summary>
    [Fact]
    public void SkipPressedTwiceJumpsBothTimesAndTheCutSceneEndsOnce()
    {
        using var world = new TestWorld();
        var stage = Stage.Build(world, duration: 5);
        stage.Controller.Play();
        world.Host.StepSeconds(1f);
        Assert.True(stage.Manager.IsTimelinePlaying);
        Assert.True(stage.Manager.SkipButton!.SceneObject.ActiveSelf);

        stage.Manager.SkipCutscene();
        Assert.Equal(4.9, stage.Director.Time, 6);
        stage.Manager.SkipCutscene();
        // No time passes between the two presses, so an unchanged 4.9 shows that the jump goes to
        // a fixed point and does not add to the current time.
        Assert.Equal(4.9, stage.Director.Time, 6);
        world.Host.StepSeconds(0.5f);

        // The whole list is compared, so a second "end" caused by the second press would fail
        // here.
        Assert.Equal(["start", "end"], stage.Events);
        Assert.False(stage.Manager.IsTimelinePlaying);
        Assert.False(stage.Director.SceneObject.ActiveSelf);
        Assert.False(stage.Manager.SkipButton.SceneObject.ActiveSelf);
        Assert.False(stage.Ui.isFocus);
        Assert.Equal((1, 1), (StoryTally.Current.CutscenesPlayed, StoryTally.Current.CutscenesSkipped));
    }

    [Fact]
    public void TheHandlerDetachesTheModelThenReattachesItWhateverOrderItIsAskedIn()
    {
        using var world = new TestWorld();
        var stage = Stage.Build(world);
        var handler = stage.Handler;
        var model = handler.m_Character!.Transform;
        // Kept before the handler is touched, because a later check needs the very same controller
        // instance back and not merely some controller.
        var controller = handler.GetComponent<AnimParams>()!.Controller;

        // Off before any on: it initialises, keeps the controller it has and keeps the model under the body.
        handler.IsTimeLine(false);
        Assert.True(handler.isInit);
        Assert.Same(controller, handler.GetComponent<AnimParams>()!.Controller);
        Assert.Same(handler.Transform, model.Parent);

        handler.IsTimeLine(true);
        Assert.Null(model.Parent);
        Assert.Null(handler.GetComponent<AnimParams>()!.Controller);

        // On again: the model has no parent, so it goes back under the body.
        model.Position = new Vector3(3f, 0f, 1f);
        handler.IsTimeLine(true);
        Assert.Same(handler.Transform, model.Parent);
        // The model was moved while it had no parent; an unchanged world position shows that
        // putting it back under the body does not snap it to the body's old place.
        Assert.Equal(new Vector3(3f, 0f, 1f), model.Position);

        // The model is already under the body at this point, so what this call has left to show is
        // that the controller comes back.
        handler.IsTimeLine(false);
        Assert.Same(controller, handler.GetComponent<AnimParams>()!.Controller);
    }

    /// <summary>
    /// The walk track covers 4 m along Z in the 4 s of the cut-scene, so after 2 s the model is
    /// expected at Z = 2, and at Z = 4 when it ends.
    /// </summary>
    [Fact]
    public void WhileACutScenePlaysTheBodyStandsWhereTheTimelinePutsTheModel()
    {
        using var world = new TestWorld();
        var stage = Stage.Build(world, duration: 4, walk: true);
        stage.Controller.Play();
        world.Host.StepSeconds(2f);
        var model = stage.Handler.m_Character!.Transform;
        Assert.Null(model.Parent);
        Assert.Equal(2f, model.Position.Z, 1);
        // The model has no parent now, so the body does not carry it; equal positions mean that
        // the body is being moved to the model while the timeline plays.
        Assert.Equal(model.Position, stage.Handler.Transform.Position);

        // Three more seconds pass the end at 4 s. A local position of zero with the body at Z = 4
        // shows that the body took over the place reached, instead of the model being pulled back
        // to the start.
        world.Host.StepSeconds(3f);
        Assert.Same(stage.Handler.Transform, model.Parent);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Equal(4f, stage.Handler.Transform.Position.Z, 3);
    }

    [Fact]
    public void ACutSceneWithoutPlayerOrCameraStreamsPlaysAndMissingCamerasAreSaidAndSkipped()
    {
        using var world = new TestWorld();
        var stage = Stage.Build(world, duration: 2, cameras: [null]);
        stage.Controller.Play();
        // Looked up before the world is stepped, so the message has to come from Play itself; the
        // steps after it show that playback goes on regardless.
        Assert.True(world.Log.Contains("No Cam Found"));
        world.Host.StepSeconds(1f);
        Assert.True(stage.Manager.IsTimelinePlaying);
        world.Host.StepSeconds(1.5f);
        Assert.Equal(["start", "end"], stage.Events);
    }

    [Fact]
    public void AnAgentClipSendsItsCharacterOnceWhenItOutweighsItsNeighbourAndNotAtAnEvenHalf()
    {
        using var world = new TestWorld();
        var stage = Stage.Build(world);
        var a = new SceneObject("MarkA").Transform;
        var b = new SceneObject("MarkB").Transform;
        b.Position = new Vector3(3f, 0f, 0f);

        // The first clip fades in so slowly that it only reaches one half, at 1.5 s, where the second one does too.
        var asset = new TimelineAsset("Walk");
        var track = asset.Add(new AgentDestinationTrack("Walker"));
        track.Send(0, 2, a).EaseIn = 3;
        track.Send(1, 3, b);
        var director = new SceneObject("Director").Add(new PlayableDirector { Asset = asset });
        director.SetGenericBinding(track, stage.Walker);
        director.Play();

        // One single tick lands exactly on 1.5 s; smaller steps could add up to slightly more or
        // less and miss the even half.
        world.Engine.Tick(1.5f);
        Assert.Null(stage.Walker.target);
        // The clips overlap between 1 s and 2 s, so at 1.55 s the second is past one half, and its
        // mark becomes the target.
        world.Engine.Tick(0.05f);
        Assert.Same(b, stage.Walker.target);

        // Sent once: a target changed since is not sent over again by the same clip.
        stage.Walker.target = a;
        world.Step(10);
        Assert.Same(a, stage.Walker.target);
    }

    /// <summary>A camera rig, the HUD, the timeline manager with its skip button, a character with a model, a walker.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// The fields stay null until the callback in Build has filled them, so take a Stage from
        /// Build and not from its constructor.
        /// </summary>
        public TimelineManager Manager = null!;
        public UIManager Ui = null!;
        public TimelineHandler Handler = null!;
        public TimelineController Controller = null!;
        public PlayableDirector Director = null!;
        public AIController1 Walker = null!;
        public List<string> Events = [];

        /// <summary>
        /// Builds the stage around a camera rig. By default there is no walk track and no look-at
        /// camera; a null entry in cameras is kept, to stand for a camera that is missing.
        /// </summary>
        public static Stage Build(TestWorld world, double duration = 3, bool walk = false, VirtualCameraBase?[]? cameras = null)
        {
            var stage = new Stage();
            // The objects are made inside the callback because they need the rig's player and
            // model; the code below relies on the callback having run when CameraScene.Build
            // returns.
            CameraScene.Build(world, more: rig =>
            {
                stage.Ui = new SceneObject("HUD").Add(new UIManager());
                var skip = new SceneObject("Skip").Add(new Platform.UI.Button());
                stage.Manager = new SceneObject("Timelines").Add(new TimelineManager { SkipButton = skip });
                rig.Player.Controller = HumanoidController.Create();
                stage.Handler = rig.Player.SceneObject.Add(new TimelineHandler { m_Character = rig.Model });

                var floor = new SceneObject("Floor");
                // The box is 1 m thick and centred half a metre down, which puts its top at height
                // 0, where the characters stand.
                floor.Add(new Platform.Physics.BoxCollider { Size = new Vector3(20f, 1f, 20f), Centre = new Vector3(0f, -0.5f, 0f), Static = true });
                var body = new SceneObject("Walker");
                new SceneObject("Agent", body).Add(new NavAgent());
                stage.Walker = body.Add(new AIController1());

                var root = new SceneObject("Cutscene");
                var bracket = new SceneObject("Bracket", root);
                // The bracket starts switched off, so that the activation track is what turns it
                // on for the duration; PostPlaybackState.Inactive then leaves it off after the
                // end.
                bracket.SetActive(false);
                var events = bracket.Add(new TimelineEvents { SkipAble = true });
                events.OnTimelineStart = new CallbackList(() => stage.Events.Add("start"));
                events.OnTimelineEnd = new CallbackList(() => stage.Events.Add("end"));
                var asset = new TimelineAsset("Scene") { FixedDuration = duration };
                var mode = asset.Add(new ActivationTrack("Bracket") { PostPlayback = PostPlaybackState.Inactive });
                mode.Active(0, duration);
                if (walk)
                {
                    asset.Add(new AnimationTrack(TimelineController.PlayerStream)).Walk(0, Vector3.Zero, new Vector3(0, 0, 4), 1f, new AnimClip("Walk"));
                }

                stage.Director = root.Add(new PlayableDirector { Asset = asset });
                // Tracks are bound by the track object itself, so the same instance that was added
                // to the asset must be passed here.
                stage.Director.SetGenericBinding(mode, bracket);
                stage.Controller = root.Add(new TimelineController { playableDirector = stage.Director, LookAtV_Cam = [.. cameras ?? []] });
                // Switched off last, once the components are in place, so the cut-scene does not
                // run until a test asks for it.
                root.SetActive(false);
            });
            world.Step(2);
            return stage;
        }
    }
}
