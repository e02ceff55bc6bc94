using System.Numerics;

namespace Tarnwick.Platform.Cameras;

/// <summary>Where a camera is, where it looks and how wide it sees (vertical field of view in degrees).</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraState Lerp(in CameraState from, in CameraState to, float weight)
    {
        if (weight <= 0f)
        {
            return from;
        }

        if (weight >= 1f)
        {
            return to;
        }

        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, weight),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, weight)),
            from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * weight));
    }
}
