using System.Numerics;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Navigation;

/// <summary>
/// Turns the environment's static colliders into floors and obstacles for a <see cref="NavGrid"/>. A floor is an
/// upright box that is flat (no thicker than half its narrower side); its top is walkable. Every static solid,
/// floors included, is an obstacle too: the grid only lets it block floor whose walking space it reaches into,
/// so a slab never blocks its own top but a raised platform keeps agents below at their radius from its edge.
/// </summary>
internal static class NavColliderBake
{
    // One axis within about 2.5 degrees of vertical.
    private const float UprightCosine = 0.999f;
    private const float FlatRatio = 0.5f;
    private const float AxisAlignedCosine = 0.99999f;

    /// <summary>
    /// Fills the two lists (cleared first); returns how many colliders were skipped as not finite. A flat box with
    /// another floor at least <paramref name="headroom"/> below it is a ceiling, not a floor: the grid keeps one
    /// height per cell, and the ground under a canopy is where agents walk.
    /// </summary>
    public static int Collect(List<Collider> colliders, float stripDepth, float headroom, List<NavFloor> floors, List<NavObstacle> obstacles)
    {
        floors.Clear();
        obstacles.Clear();
        var candidates = new List<FloorCandidate>();
        var skipped = 0;
        foreach (var collider in colliders)
        {
            var bounds = collider.ComputeBounds();
            if (!IsFinite(bounds.Min) || !IsFinite(bounds.Max))
            {
                skipped++;
                continue;
            }

            if (collider is BoxCollider box)
            {
                AddBox(box.WorldShape, bounds, candidates, obstacles);
            }
            else
            {
                obstacles.Add(NavObstacle.Box(bounds.Centre, bounds.Extents));
            }
        }

        foreach (var candidate in candidates)
        {
            if (!IsCeiling(candidate, candidates, headroom))
            {
                AddFloor(candidate, stripDepth, floors);
            }
        }

        return skipped;
    }

    private static bool IsCeiling(in FloorCandidate floor, List<FloorCandidate> all, float headroom)
    {
        foreach (var other in all)
        {
            if (other.Height <= floor.Height - headroom && other.MinX < floor.MaxX && floor.MinX < other.MaxX
                && other.MinZ < floor.MaxZ && floor.MinZ < other.MaxZ)
            {
                return true;
            }
        }

        return false;
    }

    private static void AddBox(in WorldBox shape, in Aabb bounds, List<FloorCandidate> floors, List<NavObstacle> obstacles)
    {
        Span<Vector3> axes = [Vector3.Transform(Vector3.UnitX, shape.Rotation), Vector3.Transform(Vector3.UnitY, shape.Rotation), Vector3.Transform(Vector3.UnitZ, shape.Rotation)];
        var half = shape.HalfExtents;
        Span<float> halves = [half.X, half.Y, half.Z];
        var up = 0;
        for (var i = 1; i < 3; i++)
        {
            if (MathF.Abs(axes[i].Y) > MathF.Abs(axes[up].Y))
            {
                up = i;
            }
        }

        if (MathF.Abs(axes[up].Y) < UprightCosine)
        {
            // Tilted: only its bounds are known to block.
            obstacles.Add(NavObstacle.Box(bounds.Centre, bounds.Extents));
            return;
        }

        var a = (up + 1) % 3;
        var b = (up + 2) % 3;
        var axisA = Horizontal(axes[a]);
        var axisB = Horizontal(axes[b]);
        var yaw = MathF.Atan2(-axisA.Y, axisA.X);
        obstacles.Add(NavObstacle.Box(
            new Vector3(shape.Centre.X, bounds.Centre.Y, shape.Centre.Z),
            new Vector3(halves[a], bounds.Extents.Y, halves[b]),
            yaw));

        if (halves[up] <= FlatRatio * MathF.Min(halves[a], halves[b]))
        {
            floors.Add(new FloorCandidate(new Vector2(shape.Centre.X, shape.Centre.Z), axisA * halves[a], axisB * halves[b], bounds.Max.Y));
        }
    }

    /// <summary>A floor rectangle; a turned one becomes strips along z, each as wide as the rectangle is at the strip's middle.</summary>
    private static void AddFloor(in FloorCandidate floor, float stripDepth, List<NavFloor> floors)
    {
        var (sideA, height) = (floor.SideA, floor.Height);
        float minX = floor.MinX, minZ = floor.MinZ, maxX = floor.MaxX, maxZ = floor.MaxZ;
        if (!(maxX > minX) || !(maxZ > minZ) || sideA.LengthSquared() < 1e-12f)
        {
            return;
        }

        Span<Vector2> corners = [floor.Corner(0), floor.Corner(1), floor.Corner(2), floor.Corner(3)];
        var direction = Vector2.Normalize(sideA);
        if (MathF.Abs(direction.X) >= AxisAlignedCosine || MathF.Abs(direction.Y) >= AxisAlignedCosine)
        {
            floors.Add(new NavFloor(minX, minZ, maxX, maxZ, height));
            return;
        }

        for (var z = minZ; z < maxZ; z += stripDepth)
        {
            var top = MathF.Min(z + stripDepth, maxZ);
            var middle = (z + top) * 0.5f;
            float left = float.MaxValue, right = float.MinValue;
            for (var i = 0; i < 4; i++)
            {
                var p = corners[i];
                var q = corners[(i + 1) % 4];
                if ((p.Y - middle) * (q.Y - middle) > 0f || p.Y == q.Y)
                {
                    continue;
                }

                var x = p.X + ((middle - p.Y) * (q.X - p.X) / (q.Y - p.Y));
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }

            if (right > left)
            {
                floors.Add(new NavFloor(left, z, right, top, height));
            }
        }
    }

    private static Vector2 Horizontal(Vector3 axis)
    {
        var flat = new Vector2(axis.X, axis.Z);
        return flat.LengthSquared() > 1e-12f ? Vector2.Normalize(flat) : Vector2.UnitX;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A flat top: centre and two half-side vectors in x-z, at a height.</summary>
    private readonly record struct FloorCandidate(Vector2 Centre, Vector2 SideA, Vector2 SideB, float Height)
    {
        public float MinX => Centre.X - MathF.Abs(SideA.X) - MathF.Abs(SideB.X);

        public float MaxX => Centre.X + MathF.Abs(SideA.X) + MathF.Abs(SideB.X);

        public float MinZ => Centre.Y - MathF.Abs(SideA.Y) - MathF.Abs(SideB.Y);

        public float MaxZ => Centre.Y + MathF.Abs(SideA.Y) + MathF.Abs(SideB.Y);

        public Vector2 Corner(int i) => i switch
        {
            0 => Centre + SideA + SideB,
            1 => Centre + SideA - SideB,
            2 => Centre - SideA - SideB,
            _ => Centre - SideA + SideB,
        };
    }
}
