using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The hall's travellers who are not in the queue. Those standing about hold an idle pose and breathe; those on the
/// benches sit in theirs, one of them nods off and slumps, and a few seconds in every seated one is frozen into a
/// plain mesh, so the renderer merges them with the still scenery instead of posing twenty shapes each per frame.
/// </summary>
public static class HallLife
{
    /// <summary>Seconds after the hall loads before the seated travellers are frozen: the sleeper has slumped by then.</summary>
    public const float FreezeSeconds = 6f;

    public const string StandingName = "IdleTraveller";
    public const string NoticeName = "TravellerNotices";

    /// <summary>How near the officer comes before a standing traveller turns to him, metres.</summary>
    public const float NoticeRadius = 2.5f;
    public const string SeatedName = "SeatedTraveller";

    /// <summary>Who sits where: a bench, one of its three seats, a look and a pose (0 draws one).</summary>
    private static readonly (int Bench, int Seat, string Look, int Pose, bool Dozes)[] Sitters =
    [
        (0, 0, PassengerLooks.Businessman, 2, false),
        (0, 2, PassengerLooks.Grandma, 6, false),
        (1, 1, PassengerLooks.Student, 4, false),
        (2, 1, PassengerLooks.Tourist, 8, true),
        (3, 0, PassengerLooks.Grandma, 12, false),
        (3, 2, PassengerLooks.Businessman, 10, false),
        (4, 2, PassengerLooks.Student, 5, false),
        (5, 1, PassengerLooks.Tourist, 0, false),
    ];

    /// <summary>Standing about: at the departures board, on the phone, at the window, at the trolleys.</summary>
    private static readonly (string Look, Vector3 At, float Yaw, int Pose)[] Standers =
    [
        (PassengerLooks.Tourist, new Vector3(-6.2f, 0, 13.4f), 180f, 10),
        (PassengerLooks.Businessman, new Vector3(-10.6f, 0, -2.5f), 40f, 5),
        (PassengerLooks.Grandma, new Vector3(-12.9f, 0, 4.5f), -90f, 6),
        (PassengerLooks.Student, new Vector3(12.9f, 0, -10.6f), -150f, 0),
    ];

    public static void Build(IReadOnlyList<SceneObject> benches, SceneObject parent)
    {
        var standing = IdlePoses.Standing();
        foreach (var (look, at, yaw, pose) in Standers)
        {
            var body = Traveller(StandingName, look, at, yaw, standing, pose, parent);

            // The officer coming up to them (on a chase, say) makes them turn round to him.
            var notice = Empty(NoticeName, at, parent);
            notice.Add(new SphereCollider { Radius = NoticeRadius, IsTrigger = true });
            notice.Add(new LookAtTrigger { Looker = [body.Transform] });
        }

        // The seats as laid out on the benches; a layout aid, switched off in play.
        var plan = Empty("SeatPlan", Vector3.Zero, parent);
        var seats = plan.Add(new Curve());
        foreach (var bench in benches)
        {
            foreach (var x in Props.BenchSeats)
            {
                seats.points.Add(bench.Transform.TransformPoint(new Vector3(x, Props.BenchSeatTop, SeatDepth)));
            }
        }

        plan.Add(new disable_em());

        var seated = IdlePoses.Seated();
        foreach (var (bench, seat, look, pose, dozes) in Sitters)
        {
            var facing = benches[bench].Transform.Rotation;
            var body = Traveller(SeatedName, look, seats.points[(bench * Props.BenchSeats.Length) + seat], 0f, seated, pose, parent);
            body.Transform.Rotation = facing;
            SitDown(body);
            if (dozes)
            {
                body.Add(new RagDoll());
            }

            var freeze = body.Add(new SkinMeshToMesh { skinmesh = body.GetComponentInChildren<SkinnedMeshRenderer>() });
            body.Add(new EventTriggersDelay
            {
                EnableDelay = FreezeSeconds,
                OnEnableEvent = new CallbackList(freeze.Convert, () => body.SetActive(false)),
            });
        }
    }

    /// <summary>From the front edge of a seat towards its back, where the hips rest (bench space, +z forward).</summary>
    private const float SeatDepth = -0.05f;

    internal static SceneObject Traveller(string name, string look, Vector3 at, float yaw, AnimController poses, int pose, SceneObject parent)
    {
        var body = Empty(name, at, parent).Yaw(yaw);
        body.Add(new AnimParams { Controller = poses });
        body.Add(new poses { pose = pose });
        var model = PassengerLooks.Build(look, body);
        model.Add(new SkinnedMeshRenderer());
        var rig = model.GetComponent<HumanoidRig>()!;
        var seated = name == SeatedName;
        SetDown(rig.GetBone(Bone.LeftHand), body, new Vector3(-0.3f, 0, seated ? 0.5f : 0.14f));
        SetDown(rig.GetBone(Bone.RightHand), body, new Vector3(0.3f, 0, seated ? 0.5f : 0.14f));
        return body;
    }

    /// <summary>
    /// Whatever the hand carries (a briefcase, a bag, a cane) is put down on the floor beside its owner, as
    /// people do when they wait, so the hands are free for the pose.
    /// </summary>
    private static void SetDown(Transform hand, SceneObject body, Vector3 beside)
    {
        var carried = new List<Transform>();
        var bottom = 0f;
        foreach (var child in hand.Children)
        {
            if (child.SceneObject.Name == FigureBody.HandName)
            {
                continue;
            }

            carried.Add(child);
            if (child.SceneObject.GetComponent<ShapeRenderer>() is { } shape)
            {
                bottom = MathF.Min(bottom, child.LocalPosition.Y - (shape.Size.Y * 0.5f));
            }
        }

        if (carried.Count == 0)
        {
            return;
        }

        var floor = Empty("SetDown", beside with { Y = -bottom }, body);
        foreach (var item in carried)
        {
            item.SetParent(floor.Transform, worldPositionStays: false);
        }

        // Something tall (a cane) leans against its owner's side.
        if (-bottom > 0.5f)
        {
            floor.Turn(0f, 0f, beside.X > 0f ? 10f : -10f);
        }
    }

    /// <summary>Puts a seated body's thighs on the cushion: the seat is one height, the travellers are not.</summary>
    private static void SitDown(SceneObject body)
    {
        var avatar = body.GetComponent<AnimParams>()!.Avatar ?? HumanoidAvatar.Default;
        var hips = avatar.SeatedHipHeight + (IdlePoses.SeatedHipsRaise * avatar.Height);

        // Half a thigh's thickness, as the figure is dressed.
        var underside = 0.04f * avatar.Height * MathF.Max(1f, avatar.Build);
        var at = body.Transform.LocalPosition;
        body.Transform.LocalPosition = at with { Y = MathF.Max(0f, at.Y - hips + underside) };
    }
}
