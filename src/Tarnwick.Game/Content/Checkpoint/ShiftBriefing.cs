using System.Numerics;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Timeline;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The opening of the holiday crowd: the view sweeps the hall from the doors to the checkpoint, the officer walks
/// from the staff desk to his post at the arch, the supervisor walks over and briefs him, and only then do the
/// passengers come in. Esc skips it all and leaves everyone where its end would.
/// </summary>
public static class ShiftBriefing
{
    public const int Level = 2;

    /// <summary>The briefing waits here for its conversation; a skip leaves it out.</summary>
    public const double BriefingAt = 8.4;

    public const double Duration = 9.4;

    public const string BracketStream = "Bracket";
    public const string SweepStream = "SweepRig";
    public const string SupervisorStream = "Supervisor";
    public const string SignalStream = "Signals";
    public const string BriefingSignal = "Briefing";

    public static readonly string[] Lines =
    [
        "Morning, Reyes! Holiday crowd today:\nthree flights boarding at once.",
        "A red light on the arch means metal.\nSend them to the scanner.",
        "Keys or a tool: take it off them, let them go.\nA weapon on the screen: investigate. Good luck!",
    ];

    /// <summary>Where the officer stands at the staff desk when the level begins.</summary>
    public static readonly Vector3 DeskSpot = new(5.3f, 0, -5.2f);

    public static readonly Vector3 SupervisorStart = new(6.6f, 0, -6.7f);

    /// <summary>Where the supervisor stands for the briefing: just south of the officer's post, clear of every lane.</summary>
    public static readonly Vector3 BriefingMark = new(1.4f, 0, -0.3f);

    private static readonly BlendDefinition CloseUpBlend = new(BlendStyle.EaseInOut, 0.9f);
    private static readonly AnimClip Stand = new(HumanoidController.Idle, 4.2f);
    private static readonly AnimClip Walk = new(HumanoidController.Locomotion);

    /// <summary>Builds the supervisor and the cut-scene, and makes <paramref name="mission"/> open with it.</summary>
    public static TimelineController Build(Activity mission, Transform archSpot)
    {
        var root = Empty("ShiftBriefing", Vector3.Zero);
        root.SetActive(false);
        var start = Empty("BriefingStart", DeskSpot).Yaw(-60f);
        var supervisor = Supervisor.Build(SupervisorStart, -45f);
        var mark = Empty("BriefingMark", BriefingMark).Yaw(-10f);

        var cameras = Empty("Cameras", Vector3.Zero, root);
        var sweep = Empty("SweepCamera", Vector3.Zero, cameras).Add(new VirtualCamera { Priority = 0, FieldOfView = 50f });
        // Behind him and to his right as he walks up to the arch, so the arch and the queue are ahead of him.
        var follow = Empty("FollowCamera", Vector3.Zero, cameras).Add(new VirtualCamera
        {
            Priority = 0,
            FieldOfView = 45f,
            FollowOffset = new Vector3(2.8f, 2.2f, -2.6f),
            WorldSpaceOffset = true,
            LookAtOffset = new Vector3(0, 1.2f, 0),
            Damping = 0.25f,
        });
        cameras.SetActive(false);

        var bracket = Empty("Bracket", Vector3.Zero, root);
        bracket.SetActive(false);
        var events = bracket.Add(new TimelineEvents { SkipAble = true, Cameras = cameras });

        var asset = BuildTimeline(archSpot, sweep, follow, mark.Transform);
        var director = root.Add(new PlayableDirector { Asset = asset });
        director.SetGenericBinding(asset.FindTrack(BracketStream)!, bracket);
        director.SetGenericBinding(asset.FindTrack(SweepStream)!, sweep.SceneObject);
        director.SetGenericBinding(asset.FindTrack(SupervisorStream)!, supervisor.GetComponent<AIControllerBase>());
        var receiver = root.Add(new SignalReceiver());
        director.SetGenericBinding(asset.FindTrack(SignalStream)!, receiver);

        var briefing = BuildBriefing(root, supervisor, mark.Transform, director);
        receiver.On(BriefingSignal, () =>
        {
            director.Pause();
            briefing.TriggerDialogue();
        });

        // However it ends, watched or skipped, the conversation is over, the supervisor stands easy on her mark
        // and the passengers come.
        var settle = supervisor.SceneObject.Add(new ActionTrigger { ActionToPerform = HumanoidController.Idle, Behavior = supervisor, TeleportPosition = mark.Transform });
        events.OnTimelineEnd = new CallbackList(() => DialogueManager.Instance?.FinishDialogue(), settle.SetAction, mission.AfterTimeLineSpawnNpc);

        var controller = root.Add(new TimelineController { playableDirector = director, LookAtV_Cam = [follow], FollowV_Cam = [follow] });
        mission.timlineHas = true;
        mission.PlayerInitPosition = start.Transform;
        mission.OnInitDelayTimer = 0.3f;
        mission.OnInit = new CallbackList(controller.Play);
        return controller;
    }

    private static TimelineAsset BuildTimeline(Transform archSpot, VirtualCameraBase sweep, VirtualCameraBase follow, Transform mark)
    {
        var asset = new TimelineAsset("Shift briefing") { FixedDuration = Duration };
        asset.Add(new ActivationTrack(BracketStream) { PostPlayback = PostPlaybackState.Inactive }).Active(0, Duration);

        // The officer: a moment at the desk, two legs of a walk, then he stands at his post facing the arch.
        var corner = new Vector3(3.5f, 0, -1.6f);
        var post = archSpot.Position;
        var officer = asset.Add(new AnimationTrack(TimelineController.PlayerStream));
        officer.Stand(0, 1.2, DeskSpot, MathUtil.Euler(0, -60f, 0), Stand);
        var legOne = officer.Walk(1.0, DeskSpot, corner, 1.4f, Walk);
        var legTwo = officer.Walk(legOne.End - 0.3, corner, post, 1.4f, Walk);
        officer.Stand(legTwo.End - 0.4, Duration - legTwo.End + 0.4, post, archSpot.Rotation, Stand);

        // The view: over the doors and the queue to the checkpoint, then alongside the officer; then free for the close-up.
        asset.Add(new TransformTrack(SweepStream))
            .Key(0, new Vector3(-7f, 7.5f, -14f), Aim(new Vector3(-7f, 7.5f, -14f), new Vector3(1f, 0.5f, -7f)))
            .Key(2.6, new Vector3(9f, 6.5f, -11f), Aim(new Vector3(9f, 6.5f, -11f), new Vector3(2f, 0.5f, -2f)))
            .Key(4.8, new Vector3(8.5f, 3.5f, -3f), Aim(new Vector3(8.5f, 3.5f, -3f), new Vector3(3.5f, 1f, -2f)));
        var shots = asset.Add(new CameraTrack(TimelineController.CameraStream));
        shots.Shot(0, 4.8, sweep);
        shots.Shot(4.2, BriefingAt, follow);

        asset.Add(new AgentDestinationTrack(SupervisorStream)).Send(1.5, BriefingAt - 1, mark);
        asset.Add(new SignalTrack(SignalStream)).Emit(BriefingAt, BriefingSignal, retroactive: false);
        return asset;
    }

    /// <summary>The supervisor's conversation: she turns to the officer and waves, then talks; at the end she stands easy.</summary>
    private static DialogueTrigger BuildBriefing(SceneObject root, HumanoidBehavior supervisor, Transform mark, PlayableDirector director)
    {
        var body = supervisor.SceneObject;
        var face = body.Add(new ActionTrigger { ActionToPerform = Supervisor.Wave, Behavior = supervisor, TeleportPosition = mark, Lerp = true, LerpSpeed = 4f, PositionLerpTimer = 1f });
        var talk = body.Add(new ActionTrigger { ActionToPerform = Supervisor.Talk, Behavior = supervisor });
        // Over the officer's right shoulder at his post, onto the supervisor's face.
        var closeUp = Empty("BriefingCloseUp", BriefingMark + new Vector3(1.3f, 1.75f, 2.9f), root).Add(new VirtualCamera
        {
            Priority = 0,
            LookAt = body.Transform,
            LookAtOffset = new Vector3(0.3f, 1.75f, 0),
        });
        closeUp.SceneObject.SetActive(false);
        var dialogue = new Dialogues
        {
            Human = supervisor,
            Focus = closeUp,
            FiledOfview = 30f,
            BlendModeStart = CloseUpBlend,
            BlendModeEnd = CloseUpBlend,
            DialogueEndEvent = new CallbackList(director.Resume),
        };
        dialogue.dialogue.Add(new Dialogue { sentences = Lines[0], Actions = face });
        dialogue.dialogue.Add(new Dialogue { sentences = Lines[1], Actions = talk });
        dialogue.dialogue.Add(new Dialogue { sentences = Lines[2] });
        return Empty("BriefingDialogue", Vector3.Zero, root).Add(new DialogueTrigger { dialogues = dialogue });
    }

    private static Quaternion Aim(Vector3 from, Vector3 to) => MathUtil.LookRotation(to - from, Vector3.UnitY);
}
