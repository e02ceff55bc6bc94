/*
 * Tests bounding spheres against the camera's view, so that what lies wholly outside can be
 * skipped. The constructor turns the camera's axes and angles into unit normals pointing inwards,
 * and Sees compares distances along them with the radius.
 */
using System.Numerics;

namespace Tarnwick.Desktop.Rendering;

/// <summary>What the camera can see, as five inward-facing planes in the engine's world (the far end is left open).</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 eye;
    private readonly Vector3 left;
    private readonly Vector3 right;
    private readonly Vector3 top;
    private readonly Vector3 bottom;
    private readonly Vector3 forward;
    private readonly float near;

    /// <summary>
    /// The three axes must be unit length and at right angles, since forward is used as given to
    /// measure distance.
    /// </summary>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, Vector3 rightAxis, float verticalFovDegrees, float aspect, float near)
    {
        this.eye = eye;
        this.forward = forward;
        this.near = near;
        var halfV = verticalFovDegrees * 0.5f * MathF.PI / 180f;
        // Aspect scales the tangent, not the angle: 90 degrees vertically at aspect 2 gives a half
        // angle of about 63.4, not 90.
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        var (sinH, cosH) = MathF.SinCos(halfH);
        var (sinV, cosV) = MathF.SinCos(halfV);
        right = Vector3.Normalize((forward * sinH) - (rightAxis * cosH));
        left = Vector3.Normalize((forward * sinH) + (rightAxis * cosH));
        top = Vector3.Normalize((forward * sinV) - (up * cosV));
        bottom = Vector3.Normalize((forward * sinV) + (up * cosV));
    }

    /// <summary>Whether any of a sphere can be in view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        // With a 90 degree view, a centre 10 ahead and 12 up lies about 1.41 outside the top
        // plane: radius 1 fails, radius 2 passes. A sphere near a corner can pass while out of
        // view.
        var d = centre - eye;
        return Vector3.Dot(d, forward) >= near - radius
            && Vector3.Dot(d, left) >= -radius
            && Vector3.Dot(d, right) >= -radius
            && Vector3.Dot(d, top) >= -radius
            && Vector3.Dot(d, bottom) >= -radius;
    }
}
