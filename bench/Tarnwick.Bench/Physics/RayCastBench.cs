/*
 * Times nearest-hit ray casts, box overlap queries and small box moves in one hall, the first two
 * both by a plain pass and through a uniform grid. Setup fills the boxes, their bounds and the
 * grid in one order, so the same index names a box in all three, and prepares the rays and areas
 * that both sides share. The plain passes walk the arrays, while the grid reports handles to
 * NearestBox or into the results list. UpdateGrid moves bounds in the grid alone and leaves the
 * arrays as they were.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Bench.Physics;

/// <summary>
/// Ray casts and box queries through the grid against a plain pass over every box, in a hall filled with rows of
/// benches, stanchions, trays and people, plus its floor and walls. Figures are per ray or per query.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RayCastBench
{
    /// <summary>
    /// Also given as OperationsPerInvoke, so each benchmark must do exactly this many rays, queries
    /// or moves per call, or its per-item figure is wrong.
    /// </summary>
    private const int Batch = 1024;
    private const float Spacing = 2.5f;

    private readonly List<int> results = new(256);
    private UniformGridBroadphase grid = null!;
    private WorldBox[] boxes = [];
    private Aabb[] bounds = [];
    private Ray[] rays = [];
    private Aabb[] areas = [];
    /// <summary>
    /// Changes sign after each UpdateGrid call, so the boxes go back and forth instead of drifting
    /// out of the hall.
    /// </summary>
    private float step = 0.04f;

    [Params(100, 1_000, 10_000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same hall, rays and areas on every run with the same box count.
        var random = new Random(5);
        // The smallest square that holds all the boxes: 1,000 boxes need 32 columns, so a side is
        // 80 m.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Boxes));
        var side = columns * Spacing;
        // The floor, with its top at height 0, and the four walls take indexes 0 to 4, so the
        // furniture starts at 5, which UpdateGrid counts on.
        var hall = new List<WorldBox>
        {
            new(new Vector3(side / 2f, -0.25f, side / 2f), new Vector3(side / 2f + 1f, 0.25f, side / 2f + 1f)),
            new(new Vector3(-1f, 2f, side / 2f), new Vector3(0.2f, 2f, side / 2f)),
            new(new Vector3(side + 1f, 2f, side / 2f), new Vector3(0.2f, 2f, side / 2f)),
            new(new Vector3(side / 2f, 2f, -1f), new Vector3(side / 2f, 2f, 0.2f)),
            new(new Vector3(side / 2f, 2f, side + 1f), new Vector3(side / 2f, 2f, 0.2f)),
        };

        for (var i = 0; i < Boxes; i++)
        {
            var half = (i % 4) switch
            {
                0 => new Vector3(0.3f, 0.9f, 0.25f),
                1 => new Vector3(1f, 0.25f, 0.3f),
                2 => new Vector3(0.1f, 0.5f, 0.1f),
                _ => new Vector3(0.3f, 0.05f, 0.2f),
            };
            // Using the half height as the centre height stands each box on the floor. With 10
            // columns, box 37 falls in column 7, row 3, around (18.75, 8.75) before the jitter.
            var centre = new Vector3(
                ((i % columns) + 0.5f) * Spacing + Jitter(random),
                half.Y,
                ((i / columns) + 0.5f) * Spacing + Jitter(random));
            hall.Add(new WorldBox(centre, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau)));
        }

        boxes = [.. hall];
        bounds = [.. boxes.Select(b => b.Bounds)];
        grid = new UniformGridBroadphase(2f, initialCapacity: boxes.Length);
        for (var i = 0; i < boxes.Length; i++)
        {
            // NearestBox looks boxes up by grid handle, so a handle that differed from the array
            // index would test the wrong box.
            if (grid.Insert(bounds[i]) != i)
            {
                throw new InvalidOperationException("handles are expected in insertion order");
            }
        }

        // Half are ground probes under the feet, a quarter a passenger's look ahead, a quarter long rays across the hall.
        rays = new Ray[Batch];
        areas = new Aabb[Batch];
        for (var i = 0; i < Batch; i++)
        {
            var spot = new Vector3((float)random.NextDouble() * side, 0f, (float)random.NextDouble() * side);
            var heading = (float)random.NextDouble() * MathF.Tau;
            var level = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            // A ground probe starts 0.2 m up and is 0.3 m long, so it reaches 0.1 m past the
            // floor's top and can hit it.
            rays[i] = (i % 4) switch
            {
                0 or 1 => new Ray(spot + new Vector3(0f, 0.2f, 0f), -Vector3.UnitY, 0.3f),
                2 => new Ray(spot + new Vector3(0f, 1f, 0f), level, 10f),
                _ => new Ray(spot + new Vector3(0f, 1.5f, 0f), level),
            };
            areas[i] = Aabb.FromCentreExtents(spot + new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.9f, 0.4f));
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    [BenchmarkCategory("Ray")]
    public float RayBruteForce()
    {
        var sum = 0f;
        foreach (var ray in rays)
        {
            var inverse = RayInverse.Of(ray.Direction);
            var best = ray.MaxLength;
            var found = false;
            for (var i = 0; i < boxes.Length; i++)
            {
                // The cheap bounds test comes first and the exact test of the turned box only
                // after it. Both are limited to the best distance so far, so a later hit can only
                // bring it closer.
                if (bounds[i].IntersectsRay(ray.Origin, inverse, best, out _)
                    && boxes[i].Raycast(ray.WithMaxLength(best), out var hit))
                {
                    best = hit.Distance;
                    found = true;
                }
            }

            // After a miss, best still holds the ray's full length, so 0 is added instead, as in
            // RayGrid.
            sum += found ? best : 0f;
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    [BenchmarkCategory("Ray")]
    public float RayGrid()
    {
        var sum = 0f;
        foreach (var ray in rays)
        {
            var nearest = new NearestBox(boxes, ray);
            // Passed by reference, so the hits the grid reports are written to this local struct
            // and can be read below.
            grid.Raycast(ray, ref nearest);
            sum += nearest.Found ? nearest.Distance : 0f;
        }

        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    [BenchmarkCategory("Query")]
    public int QueryBruteForce()
    {
        var count = 0;
        foreach (var area in areas)
        {
            results.Clear();
            for (var i = 0; i < bounds.Length; i++)
            {
                if (bounds[i].Overlaps(area))
                {
                    results.Add(i);
                }
            }

            count += results.Count;
        }

        return count;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    [BenchmarkCategory("Query")]
    public int QueryGrid()
    {
        var count = 0;
        foreach (var area in areas)
        {
            grid.Query(area, results);
            count += results.Count;
        }

        return count;
    }

    /// <summary>A walking step of 4 cm for one box after another, back and forth: the cost of a moving passenger.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    [BenchmarkCategory("Update")]
    public void UpdateGrid()
    {
        var offset = new Vector3(step, 0f, 0f);
        for (var i = 0; i < Batch; i++)
        {
            // Skips the floor and walls. With 100 boxes the 1024 moves wrap round, so handles 5 to
            // 28 move 11 times and the others 10; with 10,000 only the first 1024 move, once each.
            var handle = 5 + (i % Boxes);
            var b = grid.GetBounds(handle);
            grid.Update(handle, new Aabb(b.Min + offset, b.Max + offset));
        }

        step = -step;
    }

    /// <summary>
    /// Shifts by up to 0.4 m either way: a draw of 0 gives -0.4 and 0.75 gives 0.2.
    /// </summary>
    private static float Jitter(Random random) => ((float)random.NextDouble() - 0.5f) * 0.8f;

    private struct NearestBox : IBroadphaseRayVisitor
    {
        private readonly WorldBox[] boxes;
        private readonly Ray ray;

        public NearestBox(WorldBox[] hall, Ray cast)
        {
            boxes = hall;
            ray = cast;
        }

        public float Distance { get; private set; }

        public bool Found { get; private set; }

        /// <summary>
        /// Lowers the caller's limit to each hit, so the last hit stored is the nearest. It returns
        /// true after a hit too, since the first box hit need not be the closest.
        /// </summary>
        public bool Visit(int handle, ref float maxDistance)
        {
            if (boxes[handle].Raycast(ray.WithMaxLength(maxDistance), out var hit))
            {
                Distance = hit.Distance;
                Found = true;
                maxDistance = hit.Distance;
            }

            return true;
        }
    }
}
