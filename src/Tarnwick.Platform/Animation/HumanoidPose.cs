using System.Numerics;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// A held posture of the humanoid rig, as a one-key clip would hold it: each bone's local Euler angles in degrees
/// (the rig's conventions, see the gestures) and where the hips rest. A standing pose stands on its straighter
/// leg; a seated one rests its hips at knee height, on whatever seat it is put.
/// </summary>
public sealed class HumanoidPose
{
    private readonly Vector3[] angles = new Vector3[HumanoidRig.BoneCount];

    public HumanoidPose(string name, bool seated = false)
    {
        Name = name;
        Seated = seated;
    }

    public string Name { get; }

    /// <summary>The hips rest on a seat at knee height rather than on the legs.</summary>
    public bool Seated { get; }

    /// <summary>The hips moved from where they rest, as fractions of the body's height (+z forward).</summary>
    public Vector3 HipsShift { get; set; }

    public Vector3 this[Bone bone] => angles[(int)bone];

    /// <summary>Sets a bone's angles; returns the pose, so a pose reads as one statement.</summary>
    public HumanoidPose Set(Bone bone, float x, float y = 0f, float z = 0f)
    {
        angles[(int)bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Both legs: thigh forward (negative) or back, knee bent, the foot kept level with the floor.</summary>
    public HumanoidPose Legs(float hip, float knee, float spread = 0f) =>
        Leg(Bone.LeftUpperLeg, hip, knee, -spread).Leg(Bone.RightUpperLeg, hip, knee, spread);

    public HumanoidPose Leg(Bone upper, float hip, float knee, float spread = 0f)
    {
        var (lower, foot) = upper == Bone.LeftUpperLeg ? (Bone.LeftLowerLeg, Bone.LeftFoot) : (Bone.RightLowerLeg, Bone.RightFoot);
        Set(upper, hip, 0f, spread);
        Set(lower, knee);
        return Set(foot, -(hip + knee));
    }

    public override string ToString() => Name;
}
