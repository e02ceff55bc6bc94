using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Cameras;

/// <summary>
/// A camera orbiting its follow target. The horizontal axis is the heading in degrees (0 looks along +Z
/// from behind the target); the vertical axis picks a height between the bottom, middle and top rigs
/// (bottom at its minimum, middle halfway, top at its maximum). It aims at its look-at target, or at the
/// follow target when none is set.
/// </summary>
public sealed class FreeLookCamera : VirtualCameraBase
{
    public OrbitAxis XAxis = new()
    {
        MinValue = -180f,
        MaxValue = 180f,
        Wrap = true,
        MaxSpeed = 300f,
        InputAxisName = "Mouse X",
    };

    public OrbitAxis YAxis = new()
    {
        Value = 0.5f,
        MinValue = 0f,
        MaxValue = 1f,
        MaxSpeed = 2f,
        InvertInput = true,
        InputAxisName = "Mouse Y",
    };

    public OrbitRig TopRig = new(4f, 2.5f);

    public OrbitRig MiddleRig = new(2f, 4.5f);

    public OrbitRig BottomRig = new(0.5f, 3f);

    /// <summary>The ring at the vertical axis's current place.</summary>
    public OrbitRig CurrentRig
    {
        get
        {
            var y = YAxis.Normalised;
            return y < 0.5f ? OrbitRig.Lerp(BottomRig, MiddleRig, y * 2f) : OrbitRig.Lerp(MiddleRig, TopRig, (y - 0.5f) * 2f);
        }
    }

    protected override Transform? AimTarget => LookAt.IsAlive() ? LookAt : Follow;

    protected override Vector3 DesiredPosition(float deltaTime)
    {
        XAxis.Update(deltaTime);
        YAxis.Update(deltaTime);
        var follow = Follow;
        if (!follow.IsAlive())
        {
            return Transform.Position;
        }

        var rig = CurrentRig;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, XAxis.Value * MathUtil.Deg2Rad);
        return follow.Position + Vector3.Transform(new Vector3(0f, rig.Height, -rig.Radius), heading);
    }
}
