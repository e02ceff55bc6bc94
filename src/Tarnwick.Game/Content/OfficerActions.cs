using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// What the officer does with his body besides walking: his feet planted on the floor, his hands on their
/// targets, his head toward the passenger he screens, and the pick-up at the booth's tray.
/// </summary>
public static class OfficerActions
{
    public const string PickUpAction = HumanoidController.PickUp;

    public static void Build(SceneObject officer)
    {
        officer.Add(new FullBodyBipedIK());
        officer.Add(new HandPoser { hand = Bone.RightHand }).Enabled = false;
        officer.Add(new FootGrounder { layers = EnvironmentMask });

        var target = Empty("OfficerLookTarget", Vector3.Zero);
        target.Add(new TransformPositionLerp { BoneToFollow = Bone.Head, PositionOffset = new Vector3(0f, 0.1f, 0f) });
        officer.Add(new LookAtIK { target = target.Transform });
    }

    /// <summary>
    /// The officer's eyes follow the passenger held where he stands, while he stands and the view is from behind
    /// or beside him (facing the camera, he looks where he goes).
    /// </summary>
    public static void BuildGaze(SceneObject officer, SceneCamera camera, AnimationScript actions, PassengerStation arch, PassengerStation booth, Transform archSpot, Transform boothSpot)
    {
        officer.Add(new LookAtIKHandler { camera = camera });
        officer.Add(new OfficerGaze
        {
            Target = officer.GetComponent<LookAtIK>()!.target!.SceneObject.GetComponent<TransformPositionLerp>(),
            Officer = actions,
            Arch = arch,
            Booth = booth,
            ArchSpot = archSpot,
            BoothSpot = boothSpot,
        });
    }

    /// <summary>
    /// A small stand beside the booth spot with the passenger's tray: the officer bends, his right hand on the
    /// tray's rim in the grip of the rim, pinned on the spot while he does. Its action ends with the gesture.
    /// </summary>
    public static ActionTrigger BuildBoothPickUp(SceneObject officer, Transform boothSpot)
    {
        var stand = Empty("TrayStand", boothSpot.TransformPoint(new Vector3(0.28f, 0f, 0.5f)));
        stand.Transform.Rotation = boothSpot.Rotation;
        Cylinder("StandLeg", new Vector3(0, 0.25f, 0), new Vector3(0.06f, 0.5f, 0.06f), Palette.DarkSteel, stand);
        Box("StandTop", new Vector3(0, 0.51f, 0), new Vector3(0.5f, 0.03f, 0.4f), Palette.Steel, stand);
        Box("Tray", new Vector3(0, 0.55f, 0), new Vector3(0.42f, 0.05f, 0.32f), Palette.Tray, stand);
        var grip = Empty("TrayGrip", new Vector3(0f, 0.58f, -0.14f), stand).Turn(90f, 0f, 0f);

        var ik = stand.Add(new StateIK
        {
            IsPlayer = true,
            RightHand = grip.Transform,
            RightHandPoser = officer.GetComponent<HandPoser>(),
            RightHandPoseTransfrom = grip.Transform,
        });
        var action = stand.Add(new ActionTrigger
        {
            IsPlayer = true,
            ActionToPerform = PickUpAction,
            TeleportPosition = boothSpot,
            Ik = ik,
        });
        return action;
    }
}
