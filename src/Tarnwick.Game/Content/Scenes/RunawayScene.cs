using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Timeline;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// What a break-out needs: the running figure with one model per passenger look, the cut-scene with a figure
/// per look on its "AI" track and a shot of the booth, the way the runner flees, the chase, and the run-speed
/// button's taps turned into the officer's speed.
/// </summary>
public static class RunawayScene
{
    /// <summary>Where the runner takes over from the cut-scene, facing the hall's front.</summary>
    public static readonly Vector3 RunnerStart = new(3.6f, 0, -0.6f);

    /// <summary>Past the waiting area and out by the front door.</summary>
    public static readonly Vector3[] EscapeRoute = [new(-5.5f, 0, 0.5f), new(-10.8f, 0, -9.5f), new(EntryA.X, 0, HallMinZ + 0.6f)];

    /// <summary>Flat out, a little slower than the officer running with a tap or two on the run-speed button.</summary>
    public const float RunnerSpeed = 4.1f;

    /// <summary>Length of the break-out cut-scene, seconds.</summary>
    public const double BreakOutSeconds = 2.6;

    /// <summary>At the very end of the cut-scene the runner appears where its figure stopped.</summary>
    public const double HandOverSeconds = 0.05;

    /// <summary>The caught runner's state: hands up, head down.</summary>
    public const string CaughtState = "Caught";

    /// <summary>Above every gameplay camera while the caught runner is shown.</summary>
    public const int CatchShotPriority = 12;

    public const float CatchShotDistance = 2.8f;

    // High enough to look over the heads of a queue beside the catch.
    public const float CatchShotHeight = 3.3f;

    private static readonly BlendDefinition CatchBlend = new(BlendStyle.EaseInOut, 0.5f);

    public const string BracketStream = "Bracket";
    public const string RunnerStream = "Runner";

    public static RunawayChase Build(instantiateManager queue, WeaponChecker arch, Scanner booth, SceneObject officer, CameraBrain brain, UIManager hud)
    {
        var root = Empty("Runaway", Vector3.Zero);
        var runner = BuildRunner(root, officer);
        queue.forRunAi = runner.SceneObject;
        queue.AIRunModels = runner.SceneObject;
        queue.npcPostionafterTimeline = Empty("RunnerStart", RunnerStart, root).Yaw(200f).Transform;

        var route = new Transform?[EscapeRoute.Length];
        for (var i = 0; i < route.Length; i++)
        {
            route[i] = Empty($"EscapeMark{i}", EscapeRoute[i], root).Transform;
        }

        var chase = root.Add(new RunawayChase
        {
            Runner = runner,
            Arch = arch,
            EscapeRoute = route,
            ChaseCard = ChaseCard(hud),
        });
        chase.Cutscene = BuildCutScene(root, brain, runner.SceneObject, chase);

        BuildCatch(root, chase, runner, officer.Transform);
        booth.SpecialEventNpc ??= new CallbackList();
        booth.SpecialEventNpc.Add(chase.BreakOut);

        var character = officer.GetComponent<CharacterController>();
        root.Add(new UIdataTransfer { characterController = character });
        if (hud.RunSpeed is { } button)
        {
            var speed = button.SceneObject.Add(new UiDataGetFromOtherScript());
            button.onPress.AddListener(speed.dataForSpeedButtonUp);
            button.onRelease.AddListener(speed.dataForSpeedButtonDown);
        }

        return chase;
    }

    /// <summary>
    /// The running figure: the models first, each with its own look's proportions, then the state machine on the
    /// holder that drives whichever model is shown; locomotion and a navigation controller like the officer's.
    /// </summary>
    private static AIController1 BuildRunner(SceneObject root, SceneObject officer)
    {
        var runner = Empty("RunningFigure", RunnerStart, root);
        foreach (var look in PassengerLooks.All)
        {
            PassengerLooks.Build(look, runner).SetActive(false);
        }

        var states = HumanoidController.Create("Runner", walkSpeed: 1.4f, runSpeed: RunnerSpeed);
        var handsUp = new HumanoidPose(CaughtState)
            .Set(Bone.RightUpperArm, -10f, 0f, 95f).Set(Bone.RightLowerArm, 0f, 0f, 80f)
            .Set(Bone.LeftUpperArm, -10f, 0f, -95f).Set(Bone.LeftLowerArm, 0f, 0f, -80f)
            .Set(Bone.Neck, 6f).Set(Bone.Head, 10f);
        states.AddState(CaughtState, new AnimClip(CaughtState, handsUp));
        runner.Add(new AnimParams { Controller = states });

        // Shown only in a chase: then the guide line leads to him.
        runner.Add(new PathTarget());
        runner.Add(new CapsuleCollider { Radius = 0.28f, Height = 1.7f, Centre = new Vector3(0, 0.85f, 0) });
        runner.Add(new Rigidbody { Mass = 70f, Constraints = RigidbodyConstraints.FreezeRotation });
        runner.Add(new CharacterController
        {
            UseRootMotion = false,
            m_WalkMovementSpeed = 2.4f,
            m_RunMovementSpeed = new MinMax(2.4f, RunnerSpeed),
            m_Grounder = new Grounder { GroundCheckOffset = [Vector3.Zero] },
            GroundMask = EnvironmentMask,
            ForwardMask = EnvironmentMask,
            ForwarCastHeight = 0.5f,
            ForwarCastDistance = 0.5f,
        });
        Empty("RunnerAgent", RunnerStart, runner).Add(new NavAgent { Speed = 1.5f, Acceleration = 12f });
        var controller = runner.Add(new AIController1
        {
            StoppingDistance = 0.4f,
            AIRunPlayer = officer.Transform,
            OffSet = new Vector3(0, 0, 0.9f),
        });
        runner.SetActive(false);
        return controller;
    }

    /// <summary>
    /// A few seconds from the booth, played like every other cut-scene (its bracket locks the controls and offers
    /// the skip): the figure bolts for the hall while the camera watches, and the runner stands in for it where it
    /// stops, so the hall never shows the runaway twice. Watched or skipped, its end starts the chase.
    /// </summary>
    private static TimelineController BuildCutScene(SceneObject root, CameraBrain brain, SceneObject runner, RunawayChase chase)
    {
        var figures = Empty("CutsceneFigures", Vector3.Zero, root);
        var npcs = new List<SceneObject?>();
        foreach (var look in PassengerLooks.All)
        {
            var figure = PassengerLooks.Build(look, figures);
            figure.SetActive(false);
            npcs.Add(figure);
        }

        var cameras = Empty("BreakOutCameras", Vector3.Zero, root);
        var shot = Empty("BreakOutCamera", Booth + new Vector3(-4.5f, 3.2f, -5.5f), cameras).Add(new VirtualCamera
        {
            Priority = 0,
            LookAt = Empty("BreakOutFocus", Booth + new Vector3(-1.2f, 1f, -2.5f), root).Transform,
            FieldOfView = 50f,
        });
        cameras.SetActive(false);

        var bracket = Empty("Bracket", Vector3.Zero, root);
        bracket.SetActive(false);
        bracket.Add(new TimelineEvents { SkipAble = true, Cameras = cameras, OnTimelineEnd = new CallbackList(chase.CutSceneOver) });

        var asset = new TimelineAsset("BreakOut") { FixedDuration = BreakOutSeconds };
        asset.Add(new ActivationTrack(BracketStream) { PostPlayback = PostPlaybackState.Inactive }).Active(0, BreakOutSeconds);
        var run = new AnimClip("Run", length: 0.7f);
        asset.Add(new AnimationTrack(ForAIPlayAble.TrackName)).Walk(0.4, Booth, RunnerStart, RunnerSpeed * 0.8f, run);
        asset.Add(new CameraTrack(TimelineController.CameraStream)).Shot(0, BreakOutSeconds, shot, blendIn: 0.4);
        asset.Add(new ActivationTrack(RunnerStream) { PostPlayback = PostPlaybackState.Active }).Active(BreakOutSeconds - HandOverSeconds, BreakOutSeconds);

        var holder = Empty("RunawayCutscene", Vector3.Zero, root);
        var director = holder.Add(new PlayableDirector { Asset = asset });
        director.SetGenericBinding(asset.FindTrack(TimelineController.CameraStream)!, brain);
        director.SetGenericBinding(asset.FindTrack(BracketStream)!, bracket);
        director.SetGenericBinding(asset.FindTrack(RunnerStream)!, runner);
        holder.Add(new ForAIPlayAble { PD = director, NPCs = [.. npcs] });
        return holder.Add(new TimelineController { playableDirector = director });
    }

    /// <summary>
    /// Caught, he turns to the officer and puts his hands up, and for as long as he stands there a camera looks at
    /// the two of them from the side, so the catch is seen wherever in the hall it happens.
    /// </summary>
    private static void BuildCatch(SceneObject root, RunawayChase chase, AIController1 runner, Transform officer)
    {
        var focus = Empty("CatchFocus", Vector3.Zero, root).Transform;
        var shot = Empty("CatchCamera", Vector3.Zero, root).Add(new VirtualCamera { Priority = 0, LookAt = focus, FieldOfView = 45f });
        shot.SceneObject.SetActive(false);
        var body = runner.Transform;
        var animator = runner.GetComponent<AnimParams>()!;

        // The view goes back to the officer before the runner is led away, so he is never seen to vanish.
        var release = root.Add(new DelayTriggerEvent
        {
            Events = new CallbackList(() =>
            {
                shot.Priority = 0;
                shot.SceneObject.SetActive(false);
            }),
        });
        chase.OnCaught = new CallbackList(() =>
        {
            var toOfficer = officer.Position - body.Position;
            toOfficer.Y = 0f;
            body.Rotation = MathUtil.Euler(0f, MathF.Atan2(toOfficer.X, toOfficer.Z) * MathUtil.Rad2Deg, 0f);
            animator.CrossFade(CaughtState, 0.15f);

            // From the side of the two that looks into the hall rather than at a wall.
            var middle = (officer.Position + body.Position) * 0.5f;
            var side = Vector3.Normalize(new Vector3(toOfficer.Z, 0f, -toOfficer.X) + new Vector3(0f, 0f, 1e-4f));
            if (Vector3.Dot(side, -middle) < 0f)
            {
                side = -side;
            }

            focus.Position = middle + new Vector3(0f, 1.1f, 0f);
            shot.Transform.Position = middle + (side * CatchShotDistance) + new Vector3(0f, CatchShotHeight, 0f);
            shot.Priority = CatchShotPriority;
            shot.SceneObject.SetActive(true);
            CameraManager.Instance?.BlendModeChange(CatchBlend);
            release.TriggerEvent(chase.LeadAwaySeconds - CatchBlend.Time - 0.2f);
        });
    }

    private static SceneObject ChaseCard(UIManager hud)
    {
        var card = Panel(hud.SceneObject, "ChaseCard", UiRect.At(TopCentre, new Vector2(0, 30), new Vector2(920, 150)), UiPalette.Panel);
        card.RaycastTarget = false;
        Panel(card.SceneObject, "Stripe", UiRect.At(TopLeft, Vector2.Zero, new Vector2(12, 150)), UiPalette.Stop).RaycastTarget = false;
        Label(card.SceneObject, "Line", UiRect.At(TopLeft, new Vector2(34, 14), new Vector2(870, 60)), "He is armed and running!", 38, UiPalette.Stop, TextAlignment.MiddleLeft);
        Label(card.SceneObject, "Line", UiRect.At(TopLeft, new Vector2(34, 78), new Vector2(870, 56)), "Follow the line and tap Run to catch him before the doors.", 30, UiPalette.Text, TextAlignment.MiddleLeft);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
