/*
 * Builds two animation controllers from tables in which each row is one pose. Stand or Sit starts
 * a pose with its legs and hips, the chained Posing calls write the back, arms and head into that
 * same object, and Controller turns the finished rows into numbered states. A state is entered
 * when the shared pose parameter equals its row number, so row order is part of the contract with
 * whoever sets that parameter. Chain order matters too: Arm after Arms rewrites one side only.
 */
using Tarnwick.Game.Ambience;
using Tarnwick.Platform.Animation;

namespace Tarnwick.Game.Content;

/// <summary>
/// The idle poses of the hall's waiting travellers: one state machine for people standing about, one for people
/// on the benches, twelve poses each, chosen by the parameter "pose" (1 to 12). Angles follow the rig: +x tips a
/// spine bone forward and swings a hanging limb back, +y turns to the right, +z swings a right arm out.
/// </summary>
public static class IdlePoses
{
    /// <summary>
    /// Must match the row count of both tables: Controller numbers states from the rows it is
    /// given, not from this constant.
    /// </summary>
    public const int Count = 12;

    /// <summary>A seated pose's hips sit this much (fraction of the height) above level thighs, clear of the cushion.</summary>
    public const float SeatedHipsRaise = 0.01f;

    public static AnimController Standing() => Controller("StandingPoses",
    [
        Stand("Relaxed").Arms(Relaxed).Head(4f, 25f),
        Stand("ArmsCrossed").Arms(Crossed).Head(0f, -10f),
        Stand("HandsOnHips").Arms(OnHips).Head(-4f),
        Stand("Phone").Arms(Phone).Head(22f),
        Stand("PhoneCall").Arms(Relaxed).Arm(Right, Call).Head(6f, 15f, 8f),
        Stand("HandsBehind").Arms(Behind).Head(-18f),
        Stand("Watch").Arms(Relaxed).Arm(Left, Watch).Head(28f, -18f),
        Stand("ArmsCrossedHip", weightOn: Left).Arms(Crossed).Head(0f, -30f),
        Stand("Pockets", weightOn: Right).Arms(Pockets).Head(2f, 20f),
        Stand("LookingUp").Arms(Relaxed).Head(-24f, 10f),
        Stand("PhoneHip", weightOn: Right).Arms(Phone).Head(20f, 5f),
        Stand("HipsLookAround", weightOn: Left).Arms(OnHips).Head(0f, -35f),
    ]);

    /// <summary>
    /// Numbers are separate from the standing ones: pose 2 is Phone here but ArmsCrossed there.
    /// </summary>
    public static AnimController Seated() => Controller("SeatedPoses",
    [
        Sit("HandsOnKnees").Arms(OnKnees),
        Sit("Phone").Arms(Phone).Head(24f),
        Sit("ArmsCrossed").Arms(Crossed).Head(6f, 15f),
        Sit("ChinInHand").Lean(24f).Arms(OnKnees).Arm(Right, Chin).Head(-14f, 0f, 6f),
        Sit("HandsBehindHead", stretched: true).Lean(-12f).Arms(BehindHead).Head(-6f),
        Sit("Reading").Arms(Reading).Head(26f),
        Sit("LookingAside").Arms(OnKnees).Head(0f, 40f),
        Sit("Dozing", stretched: true).Lean(-8f).Arms(Crossed).Head(30f, 0f, 10f),
        Sit("PhoneCall").Arms(OnKnees).Arm(Right, Call).Head(4f, -10f, 8f),
        Sit("ElbowsOnKnees").Lean(50f).Arms(Elbows).Head(-40f),
        Sit("BoardWatcher").Arms(OnKnees).Head(-22f, -15f),
        Sit("HandsInLap", spread: 2f).Arms(Lap).Head(10f, 5f),
    ]);

    private static AnimController Controller(string name, Posing[] rows)
    {
        // The default is set by name before its state is added, so a table needs at least one row.
        var controller = new AnimController(name) { DefaultState = StateName(1) };
        for (var i = 0; i < rows.Length; i++)
        {
            var state = StateName(i + 1);
            controller.AddState(state, new AnimClip(rows[i].Pose.Name, rows[i].Pose));
            // Row index 3 gives state "Pose4", entered at value 4. No source state is named, and a
            // value outside 1 to 12 meets no condition.
            controller.AddTransition(null, state, 0.2f).When(poses.PoseParameter, AnimConditionMode.Equals, i + 1);
        }

        return controller;
    }

    public static string StateName(int pose) => $"Pose{pose}";

    private static Posing Stand(string name, Side? weightOn = null)
    {
        var pose = new HumanoidPose(name);
        if (weightOn is { } side)
        {
            // Weight on one leg: that leg straight, the other knee eased, the hips dropping to the free side.
            var (free, load) = side == Left ? (Bone.RightUpperLeg, Bone.LeftUpperLeg) : (Bone.LeftUpperLeg, Bone.RightUpperLeg);
            // With the weight on the left, the right thigh swings 8 degrees forward, its knee
            // bends 16 and it moves 4 outward; weight on the right flips the sideways signs.
            pose.Leg(load, 0f, 2f, side == Left ? -2f : 2f).Leg(free, -8f, 16f, side == Left ? 4f : -4f);
            // The spine tilts against the hips, 4 and -5 degrees, so the trunk stays within a
            // degree of upright.
            pose.Set(Bone.Hips, 0f, 0f, side == Left ? 4f : -4f).Set(Bone.Spine, 0f, 0f, side == Left ? -5f : 5f);
        }

        return new Posing(pose);
    }

    private static Posing Sit(string name, bool stretched = false, float spread = 6f)
    {
        var pose = new HumanoidPose(name, seated: true) { HipsShift = new System.Numerics.Vector3(0, SeatedHipsRaise, -0.02f) };
        if (stretched)
        {
            pose.Leg(Bone.LeftUpperLeg, -84f, 50f, -spread).Leg(Bone.RightUpperLeg, -80f, 40f, spread);
        }
        else
        {
            // The thigh is raised 90 degrees to level and the knee bends 88 back, leaving the shin
            // about 2 degrees off vertical.
            pose.Legs(-90f, 88f, spread);
        }

        return new Posing(pose);
    }

    private enum Side
    {
        Left,
        Right,
    }

    private const Side Left = Side.Left;
    private const Side Right = Side.Right;

    /// <summary>One arm's angles, written for the right arm; the left one mirrors them.</summary>
    private readonly record struct ArmAngles(float UpperX, float UpperY, float UpperZ, float LowerX, float LowerY = 0f, float LowerZ = 0f, float Hand = 0f);

    private static readonly ArmAngles Relaxed = new(3f, 0f, 5f, -12f);
    private static readonly ArmAngles Crossed = new(-20f, -75f, 10f, -80f);
    /// <summary>
    /// The upper arm goes 40 degrees out and the forearm 85 back in, so it points 45 inward, to the
    /// hip.
    /// </summary>
    private static readonly ArmAngles OnHips = new(10f, 0f, 40f, -10f, 0f, -85f);
    private static readonly ArmAngles Phone = new(-12f, 0f, 8f, -96f, -28f, 0f, 20f);
    private static readonly ArmAngles Call = new(-70f, -75f, 100f, -140f);
    private static readonly ArmAngles Behind = new(18f, 0f, 6f, -40f, 60f);
    private static readonly ArmAngles Watch = new(-20f, 0f, 10f, -100f, -45f);
    private static readonly ArmAngles Pockets = new(12f, 0f, 10f, -25f, 0f, -12f);
    private static readonly ArmAngles OnKnees = new(-35f, 0f, 6f, -35f, 0f, 0f, 30f);
    private static readonly ArmAngles Chin = new(-40f, -60f, 60f, -140f);
    private static readonly ArmAngles BehindHead = new(-10f, 0f, 150f, 0f, 0f, 140f);
    private static readonly ArmAngles Reading = new(-35f, 0f, 6f, -85f, -25f, 0f, 25f);
    private static readonly ArmAngles Elbows = new(-10f, -90f, 70f, -110f, 40f);
    private static readonly ArmAngles Lap = new(-28f, 0f, 4f, -55f, -40f);

    /// <summary>A pose being written: legs first, then the back, the arms and the head.</summary>
    private readonly record struct Posing(HumanoidPose Pose)
    {
        public Posing Lean(float degrees)
        {
            // The lean is split over two bones to curve the back: 50 degrees becomes 30 and 20.
            // ElbowsOnKnees then lifts the head by 40, leaving the face about 10 down.
            Pose.Set(Bone.Spine, degrees * 0.6f).Set(Bone.Chest, degrees * 0.4f);
            return this;
        }

        public Posing Arms(ArmAngles angles) => Arm(Left, angles).Arm(Right, angles);

        public Posing Arm(Side side, ArmAngles a)
        {
            // Only turn and sideways swing change sign on the left; forward swing is the same for
            // both arms. OnHips' 40 outward becomes -40.
            var m = side == Left ? -1f : 1f;
            var (upper, lower, hand) = side == Left
                ? (Bone.LeftUpperArm, Bone.LeftLowerArm, Bone.LeftHand)
                : (Bone.RightUpperArm, Bone.RightLowerArm, Bone.RightHand);
            Pose.Set(upper, a.UpperX, a.UpperY * m, a.UpperZ * m);
            Pose.Set(lower, a.LowerX, a.LowerY * m, a.LowerZ * m);
            Pose.Set(hand, a.Hand);
            // The copy returned wraps the same pose object, already changed in place, so chained
            // calls add up.
            return this;
        }

        public Posing Head(float nod, float turn = 0f, float tilt = 0f)
        {
            // Neck and head shares add up to the full angle: a turn of 40 is 12 in the neck and 28
            // in the head.
            Pose.Set(Bone.Neck, nod * 0.4f, turn * 0.3f, tilt * 0.4f).Set(Bone.Head, nod * 0.6f, turn * 0.7f, tilt * 0.6f);
            return this;
        }

        public static implicit operator HumanoidPose(Posing posing) => posing.Pose;
    }
}
