using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Cameras;

/// <summary>A virtual camera that keeps an offset from its follow target, turned with the target's heading.</summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    /// <summary>Offset from the follow target (behind and above by default).</summary>
    public Vector3 FollowOffset = new(0f, 2f, -4f);

    /// <summary>Keep the offset in world axes instead of turning it with the target.</summary>
    public bool WorldSpaceOffset;

    protected override Vector3 DesiredPosition(float deltaTime)
    {
        var follow = Follow;
        if (!follow.IsAlive())
        {
            return Transform.Position;
        }

        var offset = WorldSpaceOffset ? FollowOffset : Vector3.Transform(FollowOffset, MathUtil.YawOnly(follow.Rotation));
        return follow.Position + offset;
    }
}
