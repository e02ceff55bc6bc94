namespace Tarnwick.Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Largest grid baked: grid and pathfinder take about 100 bytes a cell, so this is about 100 MB,
    /// a 250 m square at the default cell size. A bigger one is a content mistake.
    /// </summary>
    public const int MaxCells = 1 << 20;

    private const byte NoFloor = 0;
    private const byte Open = 1;
    private const byte Blocked = 2;

    /// <summary>
    /// Bakes the grid. Where floors overlap the highest wins. Floor edges, and rises between floors
    /// too high to step, are kept at the agent radius like obstacles, so an agent's centre never
    /// walks to the brink.
    /// </summary>
    public static NavGrid Bake(IReadOnlyList<NavFloor> floors, IReadOnlyList<NavObstacle> obstacles, NavGridSettings settings)
    {
        ArgumentNullException.ThrowIfNull(floors);
        ArgumentNullException.ThrowIfNull(obstacles);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();

        if (floors.Count == 0)
        {
            return new NavGrid(settings, 0f, 0f, 0, 0, [], [], [], [], 0);
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < floors.Count; i++)
        {
            var floor = floors[i];
            if (!floor.IsValid)
            {
                throw new ArgumentException($"Floor {i} {floor} is empty, inverted or not finite.", nameof(floors));
            }

            minX = MathF.Min(minX, floor.MinX);
            minZ = MathF.Min(minZ, floor.MinZ);
            maxX = MathF.Max(maxX, floor.MaxX);
            maxZ = MathF.Max(maxZ, floor.MaxZ);
        }

        var cellSize = settings.CellSize;
        var widthCells = Math.Ceiling((maxX - (double)minX) / cellSize);
        var depthCells = Math.Ceiling((maxZ - (double)minZ) / cellSize);
        if (widthCells * depthCells > MaxCells)
        {
            throw new ArgumentException(
                $"The floors span {widthCells} x {depthCells} cells of {cellSize} m, more than {MaxCells}.", nameof(floors));
        }

        var width = Math.Max(1, (int)widthCells);
        var depth = Math.Max(1, (int)depthCells);
        var count = width * depth;
        var heights = new float[count];
        var state = new byte[count];
        Array.Fill(heights, float.NaN);

        RasteriseFloors(floors, minX, minZ, cellSize, width, depth, heights, state);
        ErodeFloorEdges(settings.AgentRadius, cellSize, width, depth, state);
        RasteriseObstacles(obstacles, settings, minX, minZ, width, depth, heights, state);
        if (HighestFloor(floors) - LowestFloor(floors) > settings.MaxStepHeight)
        {
            SeparateLevels(settings, width, depth, heights, state);
        }

        var links = BuildLinks(settings.MaxStepHeight, width, depth, heights, state);
        var regions = new int[count];
        var walkable = LabelRegions(width, state, links, regions);
        var runs = BuildStraightRuns(width, depth, state);
        return new NavGrid(settings, minX, minZ, width, depth, heights, links, regions, runs, walkable);
    }

    private static float HighestFloor(IReadOnlyList<NavFloor> floors)
    {
        var highest = float.MinValue;
        for (var i = 0; i < floors.Count; i++)
        {
            highest = MathF.Max(highest, floors[i].Height);
        }

        return highest;
    }

    private static float LowestFloor(IReadOnlyList<NavFloor> floors)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i < floors.Count; i++)
        {
            lowest = MathF.Min(lowest, floors[i].Height);
        }

        return lowest;
    }

    /// <summary>First cell whose centre is at or past <paramref name="edge"/>, along one axis.</summary>
    private static int FirstCellFrom(float edge, float origin, float cellSize) =>
        (int)MathF.Ceiling((edge - origin) / cellSize - 0.5f);

    private static void RasteriseFloors(IReadOnlyList<NavFloor> floors, float originX, float originZ, float cellSize,
        int width, int depth, float[] heights, byte[] state)
    {
        for (var f = 0; f < floors.Count; f++)
        {
            var floor = floors[f];
            var x0 = Math.Max(0, FirstCellFrom(floor.MinX, originX, cellSize));
            var x1 = Math.Min(width, FirstCellFrom(floor.MaxX, originX, cellSize));
            var z0 = Math.Max(0, FirstCellFrom(floor.MinZ, originZ, cellSize));
            var z1 = Math.Min(depth, FirstCellFrom(floor.MaxZ, originZ, cellSize));
            for (var z = z0; z < z1; z++)
            {
                var row = z * width;
                for (var x = x0; x < x1; x++)
                {
                    var cell = row + x;
                    if (state[cell] == NoFloor || floor.Height > heights[cell])
                    {
                        heights[cell] = floor.Height;
                    }

                    state[cell] = Open;
                }
            }
        }
    }

    /// <summary>
    /// Blocks floor cells whose centre is closer than the radius to a cell without floor, the outside
    /// of the grid included, by stamping a disc of offsets from every such cell on the floor's rim.
    /// </summary>
    private static void ErodeFloorEdges(float radius, float cellSize, int width, int depth, byte[] state)
    {
        if (radius <= 0f)
        {
            return;
        }

        var offsets = DiscOffsets(radius, cellSize);
        var eroded = new List<int>();
        for (var z = -1; z <= depth; z++)
        {
            for (var x = -1; x <= width; x++)
            {
                var inside = x >= 0 && x < width && z >= 0 && z < depth;
                if (inside && state[z * width + x] != NoFloor)
                {
                    continue;
                }
                // Cells outside the grid are all rim; a grid cell without floor only when floor is next to it.
                if (inside && !HasFloorNeighbour(x, z, width, depth, state))
                {
                    continue;
                }

                foreach (var (ox, oz) in offsets)
                {
                    var tx = x + ox;
                    var tz = z + oz;
                    if (tx >= 0 && tx < width && tz >= 0 && tz < depth && state[tz * width + tx] == Open)
                    {
                        eroded.Add(tz * width + tx);
                    }
                }
            }
        }

        // Applied afterwards so that eroded cells do not count as missing floor themselves.
        foreach (var cell in eroded)
        {
            state[cell] = Blocked;
        }
    }

    /// <summary>Offsets of the cells whose square comes closer than the radius to a cell's centre.</summary>
    private static List<(int X, int Z)> DiscOffsets(float radius, float cellSize)
    {
        var reach = (int)MathF.Ceiling(radius / cellSize + 0.5f);
        var offsets = new List<(int X, int Z)>();
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var gapX = MathF.Max(Math.Abs(dx) - 0.5f, 0f) * cellSize;
                var gapZ = MathF.Max(Math.Abs(dz) - 0.5f, 0f) * cellSize;
                if ((dx != 0 || dz != 0) && gapX * gapX + gapZ * gapZ < radius * radius)
                {
                    offsets.Add((dx, dz));
                }
            }
        }

        return offsets;
    }

    private static bool HasFloorNeighbour(int x, int z, int width, int depth, byte[] state)
    {
        for (var d = 0; d < NavDirections.Count; d++)
        {
            var nx = x + NavDirections.StepX[d];
            var nz = z + NavDirections.StepZ[d];
            if (nx >= 0 && nx < width && nz >= 0 && nz < depth && state[nz * width + nx] != NoFloor)
            {
                return true;
            }
        }

        return false;
    }

    private static void RasteriseObstacles(IReadOnlyList<NavObstacle> obstacles, NavGridSettings settings,
        float originX, float originZ, int width, int depth, float[] heights, byte[] state)
    {
        var cellSize = settings.CellSize;
        var radius = settings.AgentRadius;
        for (var o = 0; o < obstacles.Count; o++)
        {
            var obstacle = obstacles[o];
            obstacle.GetBounds(radius, out var minX, out var minZ, out var maxX, out var maxZ);
            var x0 = Math.Max(0, FirstCellFrom(minX, originX, cellSize));
            var x1 = Math.Min(width - 1, FirstCellFrom(maxX, originX, cellSize));
            var z0 = Math.Max(0, FirstCellFrom(minZ, originZ, cellSize));
            var z1 = Math.Min(depth - 1, FirstCellFrom(maxZ, originZ, cellSize));
            for (var z = z0; z <= z1; z++)
            {
                var centreZ = originZ + (z + 0.5f) * cellSize;
                for (var x = x0; x <= x1; x++)
                {
                    var cell = z * width + x;
                    if (state[cell] != Open
                        || !obstacle.BlocksFloorAt(heights[cell], settings.MaxStepHeight, settings.AgentHeight))
                    {
                        continue;
                    }

                    var centreX = originX + (x + 0.5f) * cellSize;
                    // Touching the inflated footprint blocks, so a zero radius still blocks the box itself.
                    if (obstacle.DistanceXZ(centreX, centreZ) <= radius)
                    {
                        state[cell] = Blocked;
                    }
                }
            }
        }
    }

    /// <summary>
    /// A rise too high to step is a wall seen from below and a drop seen from above: both levels
    /// keep the agent radius from it, and the cells touching it close too, so that neighbouring
    /// walkable cells are always within a step of each other and links follow from walkability alone.
    /// </summary>
    private static void SeparateLevels(NavGridSettings settings, int width, int depth, float[] heights, byte[] state)
    {
        var maxStep = settings.MaxStepHeight;
        List<(int X, int Z)>? offsets = null;
        var closed = new List<int>();
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = z * width + x;
                if (state[cell] != Open || !HasLevelNeighbour(x, z, width, depth, maxStep, heights, state))
                {
                    continue;
                }

                closed.Add(cell);
                offsets ??= DiscOffsets(settings.AgentRadius, settings.CellSize);
                foreach (var (ox, oz) in offsets)
                {
                    var tx = x + ox;
                    var tz = z + oz;
                    if (tx < 0 || tx >= width || tz < 0 || tz >= depth)
                    {
                        continue;
                    }

                    var target = tz * width + tx;
                    if (state[target] == Open && MathF.Abs(heights[target] - heights[cell]) > maxStep)
                    {
                        closed.Add(target);
                    }
                }
            }
        }

        foreach (var cell in closed)
        {
            state[cell] = Blocked;
        }
    }

    private static bool HasLevelNeighbour(int x, int z, int width, int depth, float maxStep, float[] heights, byte[] state)
    {
        var height = heights[z * width + x];
        for (var d = 0; d < NavDirections.Count; d++)
        {
            var nx = x + NavDirections.StepX[d];
            var nz = z + NavDirections.StepZ[d];
            if (nx >= 0 && nx < width && nz >= 0 && nz < depth && state[nz * width + nx] == Open
                && MathF.Abs(heights[nz * width + nx] - height) > maxStep)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A straight move joins two open cells within a step of each other; a diagonal move needs both
    /// straight moves around it on either side, so paths never cut a blocked corner.
    /// </summary>
    private static byte[] BuildLinks(float maxStep, int width, int depth, float[] heights, byte[] state)
    {
        var links = new byte[width * depth];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = z * width + x;
                if (state[cell] != Open)
                {
                    continue;
                }

                byte mask = 0;
                for (var d = 0; d < 4; d++)
                {
                    var nx = x + NavDirections.StepX[d];
                    var nz = z + NavDirections.StepZ[d];
                    if (nx < 0 || nx >= width || nz < 0 || nz >= depth)
                    {
                        continue;
                    }

                    var next = nz * width + nx;
                    if (state[next] == Open && MathF.Abs(heights[next] - heights[cell]) <= maxStep)
                    {
                        mask |= (byte)(1 << d);
                    }
                }

                links[cell] = mask;
            }
        }

        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = z * width + x;
                if (state[cell] != Open)
                {
                    continue;
                }

                for (var d = 4; d < NavDirections.Count; d++)
                {
                    var sx = NavDirections.StepX[d];
                    var sz = NavDirections.StepZ[d];
                    var alongX = NavDirections.Of(sx, 0);
                    var alongZ = NavDirections.Of(0, sz);
                    if ((links[cell] & (1 << alongX)) == 0 || (links[cell] & (1 << alongZ)) == 0)
                    {
                        continue;
                    }

                    var cellX = cell + sx;
                    var cellZ = cell + sz * width;
                    var diagonal = cellZ + sx;
                    if ((links[cellX] & (1 << alongZ)) != 0 && (links[cellZ] & (1 << alongX)) != 0
                        && MathF.Abs(heights[diagonal] - heights[cell]) <= maxStep)
                    {
                        links[cell] |= (byte)(1 << d);
                    }
                }
            }
        }

        return links;
    }

    /// <summary>
    /// For each cell and straight direction, what a straight run from it meets first: a positive
    /// count is the number of steps to the next jump point (a cell beside which an obstacle ends),
    /// zero or a negative count the steps it can go before a blocked cell with none on the way.
    /// Laid out by direction (the first four of <see cref="NavDirections"/>), then by cell.
    /// </summary>
    private static int[] BuildStraightRuns(int width, int depth, byte[] state)
    {
        var count = width * depth;
        var runs = new int[4 * count];
        for (var d = 0; d < 4; d++)
        {
            var dx = NavDirections.StepX[d];
            var dz = NavDirections.StepZ[d];
            var lanes = dx != 0 ? depth : width;
            var length = dx != 0 ? width : depth;
            for (var lane = 0; lane < lanes; lane++)
            {
                // Walk against the direction, so each cell's answer builds on the next cell's.
                var next = 0;
                for (var i = length - 1; i >= 0; i--)
                {
                    var along = dx + dz > 0 ? i : length - 1 - i;
                    var x = dx != 0 ? along : lane;
                    var z = dx != 0 ? lane : along;
                    var ahead = i == length - 1 ? -1 : x + dx + (z + dz) * width;
                    int run;
                    if (ahead < 0 || state[ahead] != Open)
                    {
                        run = 0;
                    }
                    else if (IsJumpPoint(x + dx, z + dz, dx, dz, width, depth, state))
                    {
                        run = 1;
                    }
                    else
                    {
                        run = next > 0 ? next + 1 : next - 1;
                    }

                    runs[d * count + z * width + x] = run;
                    next = run;
                }
            }
        }

        return runs;
    }

    /// <summary>Whether a straight run arriving at (x, z) must stop there: a side cell is open here but not a step back.</summary>
    private static bool IsJumpPoint(int x, int z, int dx, int dz, int width, int depth, byte[] state)
    {
        bool IsOpen(int cx, int cz) => cx >= 0 && cx < width && cz >= 0 && cz < depth && state[cz * width + cx] == Open;
        return dx != 0
            ? (IsOpen(x, z + 1) && !IsOpen(x - dx, z + 1)) || (IsOpen(x, z - 1) && !IsOpen(x - dx, z - 1))
            : (IsOpen(x + 1, z) && !IsOpen(x + 1, z - dz)) || (IsOpen(x - 1, z) && !IsOpen(x - 1, z - dz));
    }

    /// <summary>Numbers the connected areas so that an unreachable target is known without a search.</summary>
    private static int LabelRegions(int width, byte[] state, byte[] links, int[] regions)
    {
        Array.Fill(regions, -1);
        var queue = new int[regions.Length];
        var region = 0;
        var walkable = 0;
        for (var seed = 0; seed < regions.Length; seed++)
        {
            if (state[seed] != Open || regions[seed] >= 0)
            {
                continue;
            }

            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            regions[seed] = region;
            while (head < tail)
            {
                var cell = queue[head++];
                walkable++;
                var mask = links[cell];
                // Straight links are enough to reach every cell a diagonal reaches.
                for (var d = 0; d < 4; d++)
                {
                    if ((mask & (1 << d)) == 0)
                    {
                        continue;
                    }

                    var next = cell + NavDirections.StepX[d] + NavDirections.StepZ[d] * width;
                    if (regions[next] < 0)
                    {
                        regions[next] = region;
                        queue[tail++] = next;
                    }
                }
            }

            region++;
        }

        return walkable;
    }
}
