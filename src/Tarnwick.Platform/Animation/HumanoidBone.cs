using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// One bone of the humanoid rig: it runs from its object's origin along <see cref="Axis"/> (local) for
/// <see cref="Length"/> metres and is <see cref="Thickness"/> metres across, so it can be drawn as a capsule.
/// </summary>
public class HumanoidBone : Behaviour
{
    public Bone Bone;

    public float Length;

    public float Thickness;

    /// <summary>Local unit direction from the joint to the bone's tip.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>The bone's middle in the object's local space.</summary>
    public Vector3 LocalCentre => Axis * (Length * 0.5f);

    /// <summary>World position of the bone's tip.</summary>
    public Vector3 Tip => Transform.TransformPoint(Axis * Length);
}
