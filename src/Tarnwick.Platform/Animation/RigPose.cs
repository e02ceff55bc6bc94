using System.Numerics;

namespace Tarnwick.Platform.Animation;

/// <summary>A pose of the humanoid rig: each bone's local Euler angles in degrees and the hips' offset.</summary>
internal sealed class RigPose
{
    public readonly Vector3[] Angles = new Vector3[HumanoidRig.BoneCount];

    public Vector3 HipsOffset;

    public void Clear()
    {
        Array.Clear(Angles);
        HipsOffset = Vector3.Zero;
    }

    public void Set(Bone bone, float x, float y = 0f, float z = 0f) => Angles[(int)bone] = new Vector3(x, y, z);

    public void Add(Bone bone, float x, float y = 0f, float z = 0f) => Angles[(int)bone] += new Vector3(x, y, z);

    /// <summary>Moves this pose toward <paramref name="other"/> by <paramref name="t"/> (0 keeps this, 1 takes other).</summary>
    public void BlendToward(RigPose other, float t)
    {
        for (var i = 0; i < Angles.Length; i++)
        {
            Angles[i] = Vector3.Lerp(Angles[i], other.Angles[i], t);
        }

        HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, t);
    }
}
