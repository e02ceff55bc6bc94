using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.IK;

/// <summary>
/// Places the end of a two-bone limb (upper arm, forearm, hand; thigh, shin, foot) on a target by turning the
/// two upper bones. The middle joint bends in the plane of the limb's root, the target and the pole, toward
/// the pole, within its hinge limit; a target out of reach gets the limb straight toward it, one too close the
/// limb folded as far as the limit allows, pointing at it.
/// </summary>
public static class TwoBoneSolver
{
    /// <summary>
    /// Moves the end toward <paramref name="target"/> by <paramref name="weight"/> (0 leaves the limb as posed,
    /// 1 puts it on the target). True when the end reached the weighted target within a millimetre.
    /// </summary>
    public static bool Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 pole, HingeLimit limit, float weight = 1f)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f)
        {
            return false;
        }

        var root = upper.Position;
        var joint = middle.Position;
        var tip = end.Position;
        var a = Vector3.Distance(root, joint);
        var b = Vector3.Distance(joint, tip);
        if (a < 1e-5f || b < 1e-5f)
        {
            return false;
        }

        var goal = Vector3.Lerp(tip, target, weight);
        var toGoal = goal - root;
        var wanted = toGoal.Length();
        if (wanted < 1e-5f)
        {
            return false;
        }

        var axis = toGoal / wanted;
        var reach = Math.Clamp(wanted, Reach(a, b, limit.ClampBend(180f)), Reach(a, b, limit.ClampBend(0f)));

        // The angle at the root between the limb's axis and the upper bone, by the law of cosines.
        var cosRoot = Math.Clamp(((a * a) + (reach * reach) - (b * b)) / (2f * a * reach), -1f, 1f);
        var sinRoot = MathF.Sqrt(1f - (cosRoot * cosRoot));
        var bend = BendDirection(axis, pole - root, joint - root);
        var newJoint = root + (axis * (a * cosRoot)) + (bend * (a * sinRoot));
        var newTip = root + (axis * reach);

        upper.Rotation = MathUtil.FromToRotation(joint - root, newJoint - root) * upper.Rotation;
        var movedTip = end.Position;
        var movedJoint = middle.Position;
        middle.Rotation = MathUtil.FromToRotation(movedTip - movedJoint, newTip - movedJoint) * middle.Rotation;
        return Vector3.Distance(end.Position, goal) < 1e-3f;
    }

    /// <summary>How far from the root the end is with the middle joint bent by <paramref name="bendDegrees"/>.</summary>
    public static float Reach(float upperLength, float lowerLength, float bendDegrees)
    {
        // The inner angle at the joint is 180 degrees less the bend.
        var inner = (180f - bendDegrees) * MathUtil.Deg2Rad;
        return MathF.Sqrt(MathF.Max((upperLength * upperLength) + (lowerLength * lowerLength) - (2f * upperLength * lowerLength * MathF.Cos(inner)), 0f));
    }

    /// <summary>How far the middle joint is bent, degrees from straight, as the limb stands now.</summary>
    public static float Bend(Vector3 root, Vector3 joint, Vector3 tip) => MathUtil.Angle(joint - root, tip - joint);

    /// <summary>The unit direction, square to the limb's axis, in which the middle joint sits: toward the pole.</summary>
    private static Vector3 BendDirection(Vector3 axis, Vector3 toPole, Vector3 toJoint)
    {
        var side = toPole - (axis * Vector3.Dot(toPole, axis));
        if (side.LengthSquared() < 1e-10f)
        {
            // The pole lies on the axis: keep the joint on the side it is on.
            side = toJoint - (axis * Vector3.Dot(toJoint, axis));
        }

        if (side.LengthSquared() < 1e-10f)
        {
            side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }

        return Vector3.Normalize(side);
    }
}
