/*
 * Holds the humanoid's rest proportions in one shared table of height fractions. Each row places a
 * joint relative to its parent's joint, so summing offsets up to the hips, the only row without a
 * parent, gives a rest position. Rows run parent before child.
 */
using System.Numerics;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// Where each bone of the humanoid rig sits at rest, as fractions of the avatar's height: parent, joint offset
/// (x scaled by shoulder width), length, thickness and the local direction toward the tip.
/// </summary>
internal static class RigLayout
{
    public readonly record struct Entry(Bone Bone, Bone? Parent, Vector3 Joint, float Length, float Thickness, Vector3 Axis);

    /// <summary>
    /// With both leg lengths taken off, 0.53 - 0.245 - 0.245 leaves the ankle joints 0.04 above the
    /// ground.
    /// </summary>
    public const float HipHeight = 0.53f;
    public const float UpperLeg = 0.245f;
    public const float LowerLeg = 0.245f;

    /// <summary>
    /// Stays declared above Entries: static initialisers run in textual order, so below it the rows
    /// would copy zero axes.
    /// </summary>
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>
    /// Along a limb, a child's offset repeats its parent's length, so change both together: the
    /// 0.17 upper arm puts the elbow at -0.17. Left is negative x, and feet point along +z.
    /// </summary>
    public static readonly Entry[] Entries =
    [
        new(Bone.Hips, null, new(0f, HipHeight, 0f), 0.05f, 0.17f, Up),
        new(Bone.Spine, Bone.Hips, new(0f, 0.05f, 0f), 0.10f, 0.15f, Up),
        new(Bone.Chest, Bone.Spine, new(0f, 0.10f, 0f), 0.15f, 0.19f, Up),
        new(Bone.Neck, Bone.Chest, new(0f, 0.15f, 0f), 0.045f, 0.05f, Up),
        new(Bone.Head, Bone.Neck, new(0f, 0.045f, 0f), 0.12f, 0.11f, Up),
        new(Bone.LeftUpperArm, Bone.Chest, new(-0.11f, 0.13f, 0f), 0.17f, 0.05f, Down),
        new(Bone.LeftLowerArm, Bone.LeftUpperArm, new(0f, -0.17f, 0f), 0.15f, 0.042f, Down),
        new(Bone.LeftHand, Bone.LeftLowerArm, new(0f, -0.15f, 0f), 0.06f, 0.035f, Down),
        new(Bone.RightUpperArm, Bone.Chest, new(0.11f, 0.13f, 0f), 0.17f, 0.05f, Down),
        new(Bone.RightLowerArm, Bone.RightUpperArm, new(0f, -0.17f, 0f), 0.15f, 0.042f, Down),
        new(Bone.RightHand, Bone.RightLowerArm, new(0f, -0.15f, 0f), 0.06f, 0.035f, Down),
        new(Bone.LeftUpperLeg, Bone.Hips, new(-0.055f, 0f, 0f), UpperLeg, 0.08f, Down),
        new(Bone.LeftLowerLeg, Bone.LeftUpperLeg, new(0f, -UpperLeg, 0f), LowerLeg, 0.06f, Down),
        new(Bone.LeftFoot, Bone.LeftLowerLeg, new(0f, -LowerLeg, 0f), 0.13f, 0.045f, Vector3.UnitZ),
        new(Bone.RightUpperLeg, Bone.Hips, new(0.055f, 0f, 0f), UpperLeg, 0.08f, Down),
        new(Bone.RightLowerLeg, Bone.RightUpperLeg, new(0f, -UpperLeg, 0f), LowerLeg, 0.06f, Down),
        new(Bone.RightFoot, Bone.RightLowerLeg, new(0f, -LowerLeg, 0f), 0.13f, 0.045f, Vector3.UnitZ),
    ];
}
