using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Physics;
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
        officer.Add(new FootGrounder { layers = EnvironmentMask | WaterMask });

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

        var ik = RightHandOn(stand, officer, grip.Transform);
        var action = stand.Add(new ActionTrigger
        {
            IsPlayer = true,
            ActionToPerform = PickUpAction,
            TeleportPosition = boothSpot,
            Ik = ik,
        });
        return action;
    }

    /// <summary>
    /// Beside the belt's stack of empty trays, a zone that offers the context button while the officer stands in
    /// it: pressed, he steps up to the stack and squares it with his right hand.
    /// </summary>
    public static ButtonEventsAssign BuildTrayStackCheck(SceneObject officer)
    {
        var top = Conveyor + Props.TrayStackTop;
        var spot = Empty("TrayStackSpot", new Vector3(top.X - 0.35f, 0f, top.Z)).Yaw(90f);
        var grip = Empty("TrayStackGrip", top + new Vector3(0.05f, 0.01f, 0f)).Turn(90f, 90f, 0f);
        var ik = RightHandOn(spot, officer, grip.Transform);
        var action = spot.Add(new ActionTrigger
        {
            IsPlayer = true,
            ActionToPerform = PickUpAction,
            TeleportPosition = spot.Transform,
            Lerp = true,
            PositionLerpTimer = 1f,
            LerpSpeed = 4f,
            Ik = ik,
        });

        var zone = Empty("TrayStackZone", spot.Transform.Position + new Vector3(-0.2f, 1f, 0f));
        zone.Layer = ZoneLayer;
        zone.Add(new BoxCollider { Size = new Vector3(1.4f, 2f, 1.6f), IsTrigger = true });
        var events = zone.Add(new TriggerEvents { TriggerTags = [PlayerTag] });
        var offer = zone.Add(new ButtonEventsAssign { spriteOfButton = Sprites.scan, Label = "Trays" });
        offer.OnButtonClick!.Add(action.SetAction);
        events.OnTriggerEnterEvent!.Add(offer.AssignEvents);
        return offer;
    }

    /// <summary>Hand IK for an action: the officer's right hand on <paramref name="grip"/>, in its grip.</summary>
    private static StateIK RightHandOn(SceneObject host, SceneObject officer, Transform grip) => host.Add(new StateIK
    {
        IsPlayer = true,
        RightHand = grip,
        RightHandPoser = officer.GetComponent<HandPoser>(),
        RightHandPoseTransfrom = grip,
    });
}
