/*
 * Checks the uniform grid broadphase by comparing it with a plain search over a dictionary of the
 * same boxes, keyed by the handles the grid gave out. The randomised test inserts, moves and
 * removes boxes in both places in step, and CompareWithBruteForce then puts the same queries and
 * rays to both. Rays report candidates through visitor structs passed by reference, so what a
 * visitor gathers can be read after the walk. Two smaller tests cover stopping a walk early and
 * the rules for handles and bounds. Random values come from one seeded generator, so adding or
 * reordering draws changes the whole scenario.
 */
using System.Numerics;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Physics;

public class UniformGridBroadphaseTests
{
    // Cell sizes from much smaller than the boxes (many go to the large-object list) to much larger.
    [Theory]
    [InlineData(11, 2f)]
    [InlineData(23, 0.5f)]
    [InlineData(37, 8f)]
    public void QueriesAndRaysMatchBruteForceWhileObjectsMoveComeAndGo(int seed, float cellSize)
    {
        var random = new Random(seed);
        var grid = new UniformGridBroadphase(cellSize, initialCapacity: 16);
        var boxes = new Dictionary<int, WorldBox>();
        for (var i = 0; i < 500; i++)
        {
            var box = RandomBox(random, i);
            boxes.Add(grid.Insert(box.Bounds), box);
        }

        CompareWithBruteForce(grid, boxes, random);

        // Passengers shuffle a little every step; a few objects jump across the hall, leave or arrive.
        for (var step = 0; step < 20; step++)
        {
            // The keys are copied first because the loop writes to the dictionary it would
            // otherwise be walking.
            foreach (var handle in boxes.Keys.ToArray())
            {
                var box = boxes[handle];
                // About one box in ten gets the offset that lands its centre on a fresh random
                // point; the rest shift by at most 0.05 along x and z.
                var offset = random.Next(10) == 0
                    ? RandomPoint(random) - box.Centre
                    : new Vector3(Jitter(random), 0f, Jitter(random));
                box = new WorldBox(box.Centre + offset, box.HalfExtents, box.Rotation);
                boxes[handle] = box;
                grid.Update(handle, box.Bounds);
            }

            foreach (var handle in boxes.Keys.Where(_ => random.Next(40) == 0).ToArray())
            {
                grid.Remove(handle);
                boxes.Remove(handle);
            }

            // Since i restarts at 0, each step adds one floor slab, one wall and eight ordinary
            // boxes.
            for (var i = 0; i < 10; i++)
            {
                var box = RandomBox(random, i);
                var handle = grid.Insert(box.Bounds);
                // Handles freed above may come back here, which is fine because they have already
                // left the dictionary; a match means the handle is still in use.
                Assert.False(boxes.ContainsKey(handle), "a live handle was given out twice");
                boxes.Add(handle, box);
            }
        }

        Assert.Equal(boxes.Count, grid.Count);
        CompareWithBruteForce(grid, boxes, random);
    }

    [Fact]
    public void VisitorCanStopTheWalkAtTheFirstCandidate()
    {
        var grid = new UniformGridBroadphase(1f);
        for (var i = 0; i < 10; i++)
        {
            grid.Insert(Aabb.FromCentreExtents(new Vector3(i * 2f, 0f, 0f), new Vector3(0.5f)));
        }

        // The boxes stand at x = 0, 2, 4 and so on, and the ray comes from x = -5, so the first
        // candidate must be the first box inserted, with handle 0.
        var first = new FirstOnly();
        grid.Raycast(new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX), ref first);
        Assert.Equal(1, first.Visits);
        Assert.Equal(0, first.Handle);
    }

    [Fact]
    public void HandlesAreCheckedAndReused()
    {
        var grid = new UniformGridBroadphase(1f);
        var bounds = Aabb.FromCentreExtents(Vector3.Zero, Vector3.One);
        var a = grid.Insert(bounds);
        var b = grid.Insert(bounds);
        grid.Remove(a);

        Assert.False(grid.Contains(a));
        Assert.Throws<ArgumentException>(() => grid.Remove(a));
        Assert.Throws<ArgumentException>(() => grid.Update(a, bounds));
        Assert.Throws<ArgumentException>(() => grid.GetBounds(-1));
        // Bounds whose minimum exceeds their maximum, or that reach to infinity, are refused, and
        // the count of 2 at the end shows that they were not stored.
        Assert.Throws<ArgumentException>(() => grid.Insert(new Aabb(Vector3.One, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => grid.Insert(new Aabb(Vector3.Zero, new Vector3(float.PositiveInfinity))));

        // The leftover 99 proves that Query empties the list before filling it, which
        // CompareWithBruteForce relies on when it reuses one list.
        var results = new List<int> { 99 };
        grid.Query(bounds, results);
        Assert.Equal([b], results);

        // The freed handle is given out again, and its bounds must be the new ones, not those
        // stored under it before.
        var c = grid.Insert(bounds.Expand(1f));
        Assert.Equal(a, c);
        Assert.Equal(bounds.Expand(1f).Max, grid.GetBounds(c).Max);
        Assert.Equal(2, grid.Count);
    }

    private static void CompareWithBruteForce(UniformGridBroadphase grid, Dictionary<int, WorldBox> boxes, Random random)
    {
        var results = new List<int>();
        for (var q = 0; q < 200; q++)
        {
            var centre = RandomPoint(random);
            // Every tenth area is 60 by 10 by 60, large enough to take in much of the hall at
            // once.
            var extents = q % 10 == 0 ? new Vector3(30f, 5f, 30f) : new Vector3(Size(random), Size(random), Size(random));
            var area = Aabb.FromCentreExtents(centre, extents);
            grid.Query(area, results);

            // Both sides are sorted because the order of results is not part of the check; a
            // handle reported twice would still fail it.
            var expected = boxes.Where(p => p.Value.Bounds.Overlaps(area)).Select(p => p.Key).Order().ToArray();
            Assert.Equal(expected, results.Order().ToArray());
        }

        for (var r = 0; r < 300; r++)
        {
            var ray = RandomRay(random, r);

            var all = new CollectAll { Seen = [] };
            grid.Raycast(ray, ref all);
            // The visited handles must be exactly those whose bounds the ray crosses, so merely
            // sharing a cell with the ray is not enough to be visited.
            var crossed = boxes.Where(p => p.Value.Bounds.IntersectsRay(ray, out _)).Select(p => p.Key).Order().ToArray();
            Assert.Equal(crossed, all.Seen.Order().ToArray());

            // Handle starts at -1 because 0 is a valid handle, so a negative value afterwards
            // means no hit.
            var nearest = new Nearest { Boxes = boxes, Ray = ray, Handle = -1 };
            grid.Raycast(ray, ref nearest);
            var best = float.PositiveInfinity;
            foreach (var box in boxes.Values)
            {
                if (box.Raycast(ray, out var hit) && hit.Distance < best)
                {
                    best = hit.Distance;
                }
            }

            Assert.Equal(float.IsPositiveInfinity(best), nearest.Handle < 0);
            if (nearest.Handle >= 0)
            {
                // Distances are compared, not handles, because several boxes can tie: a ray that
                // starts inside two of them hits both at 0.
                Assert.True(MathF.Abs(best - nearest.Distance) < 1e-4f, $"ray {r}: nearest at {nearest.Distance}, brute force {best}");
            }
        }
    }

    private static WorldBox RandomBox(Random random, int i)
    {
        // Mostly person- and bench-sized, now and then a long wall or a slab of floor.
        var half = (i % 50) switch
        {
            0 => new Vector3(20f, 0.2f, 20f),
            1 => new Vector3(0.2f, 3f, 15f),
            _ => new Vector3(Size(random), Size(random), Size(random)),
        };
        // Yaw takes any angle, while pitch and roll stay within 36 degrees either way, so the
        // bounds of a tilted box are larger than the box itself.
        var rotation = Quaternion.CreateFromYawPitchRoll(Angle(random), Angle(random) * 0.2f, Angle(random) * 0.2f);
        return new WorldBox(RandomPoint(random), half, rotation);
    }

    private static Ray RandomRay(Random random, int r)
    {
        var direction = new Vector3(Signed(random), Signed(random) * 0.5f, Signed(random));
        // A ray refuses a zero direction, so a draw too close to zero is replaced.
        if (direction.LengthSquared() < 1e-4f)
        {
            direction = Vector3.UnitX;
        }

        // Straight down like a ground probe, along an axis, or any way at all; short, long and endless.
        if (r % 5 == 0)
        {
            direction = -Vector3.UnitY;
        }
        else if (r % 7 == 0)
        {
            direction = Vector3.UnitZ;
        }

        var length = (r % 3) switch
        {
            0 => float.PositiveInfinity,
            1 => 2f + ((float)random.NextDouble() * 10f),
            _ => 80f,
        };
        // Scaling by 1.6 lets every fourth ray start as far out as 48, beyond the 30 that limits
        // the box centres.
        var origin = r % 4 == 0 ? RandomPoint(random) * 1.6f : RandomPoint(random);
        return new Ray(origin, direction, length);
    }

    private static Vector3 RandomPoint(Random random) =>
        new(Signed(random) * 30f, (float)random.NextDouble() * 6f, Signed(random) * 30f);

    private static float Size(Random random) => 0.1f + ((float)random.NextDouble() * 1.4f);

    private static float Jitter(Random random) => Signed(random) * 0.05f;

    private static float Signed(Random random) => ((float)random.NextDouble() * 2f) - 1f;

    private static float Angle(Random random) => Signed(random) * MathF.PI;

    private struct CollectAll : IBroadphaseRayVisitor
    {
        public List<int> Seen;

        public readonly bool Visit(int handle, ref float maxDistance)
        {
            // A box can span many cells, yet it must be offered once per ray.
            Assert.DoesNotContain(handle, Seen);
            Seen.Add(handle);
            return true;
        }
    }

    private struct Nearest : IBroadphaseRayVisitor
    {
        public Dictionary<int, WorldBox> Boxes;
        public Ray Ray;
        public int Handle;
        public float Distance;

        public bool Visit(int handle, ref float maxDistance)
        {
            // Shortening the ray to the best distance so far rejects farther hits, and writing the
            // new distance back to maxDistance passes the limit on to the grid. Raising it instead
            // would let a farther box replace a nearer one.
            if (Boxes[handle].Raycast(Ray.WithMaxLength(maxDistance), out var hit))
            {
                Handle = handle;
                Distance = hit.Distance;
                maxDistance = hit.Distance;
            }

            return true;
        }
    }

    private struct FirstOnly : IBroadphaseRayVisitor
    {
        public int Visits;
        public int Handle;

        public bool Visit(int handle, ref float maxDistance)
        {
            Visits++;
            Handle = handle;
            return false;
        }
    }
}
