using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

/// <summary>
/// A ground probe shared by every character of a kind: one ray straight down per offset. Finding ground, it
/// eases the body's height onto the average of the hits (each miss and the current height count as the
/// current height) and, if asked, tilts the body toward the ground's average normal.
/// </summary>
public sealed class Grounder
{
    public bool HandleRotation;

    public float PositionSpeed = 15f;

    public float RotationSpeed = 3f;

    /// <summary>Ray starts in the body's local frame; one ray each.</summary>
    public List<Vector3> GroundCheckOffset = [];

    /// <summary>Keeps the last probe's rays in <see cref="DebugRays"/> for drawing (hit green, miss red).</summary>
    public bool Debuging;

    private readonly List<GroundRay> debugRays = [];

    /// <summary>The rays of the last probe while <see cref="Debuging"/> is on.</summary>
    public IReadOnlyList<GroundRay> DebugRays => debugRays;

    /// <summary>
    /// Casts the rays from <paramref name="distance"/> above the feet to <paramref name="offset"/> below them against
    /// <paramref name="mask"/>, ignoring triggers; true when any hits, and then <paramref name="t"/> is eased.
    /// </summary>
    public bool Grounded(Transform t, float distance, float offset, int mask)
    {
        var p = t.Position;
        var length = distance + offset;
        var heightSum = p.Y;
        var normalSum = Vector3.Zero;
        var anyHit = false;
        var rotation = t.Rotation;
        debugRays.Clear();
        foreach (var o in GroundCheckOffset)
        {
            var start = new Vector3(p.X, p.Y + distance, p.Z) + Vector3.Transform(o, rotation);
            var hits = Physics.Raycast(start, -Vector3.UnitY, out var hit, length, mask, QueryTriggers.Ignore);
            if (hits)
            {
                heightSum += hit.Point.Y;
                normalSum += hit.Normal;
                anyHit = true;
            }
            else
            {
                heightSum += p.Y;
            }

            if (Debuging)
            {
                debugRays.Add(new GroundRay(start, start - (Vector3.UnitY * length), hits));
            }
        }

        if (!anyHit)
        {
            return false;
        }

        var dt = Time.DeltaTime;
        var target = heightSum / (GroundCheckOffset.Count + 1);
        t.Position = new Vector3(p.X, ASMethods.Damp(p.Y, target, PositionSpeed, dt), p.Z);
        if (HandleRotation)
        {
            var normal = normalSum / GroundCheckOffset.Count;
            var tilt = MathUtil.FromToRotation(Vector3.Transform(Vector3.UnitY, rotation), normal) * rotation;
            t.Rotation = Quaternion.Slerp(rotation, tilt, Math.Clamp(dt * RotationSpeed, 0f, 1f));
        }

        return true;
    }
}

/// <summary>One ground ray of a probe, for drawing.</summary>
public readonly record struct GroundRay(Vector3 Start, Vector3 End, bool Hit);
