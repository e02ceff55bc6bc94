using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

public partial class AnimParams
{
    private HumanoidRig? rig;

    /// <summary>The bone of the humanoid rig on this object or below it; none without a rig.</summary>
    public Transform? GetBoneTransform(Bone bone)
    {
        if (!rig.IsAlive())
        {
            rig = GetComponent<HumanoidRig>() ?? GetComponentInChildren<HumanoidRig>(includeInactive: true);
        }

        return rig?.GetBone(bone);
    }
}
