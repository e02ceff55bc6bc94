using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// World-aligned boxes filed by the cubic cells they cover, in a hashed grid without bounds. Objects too large for the
/// grid (floors, long walls) sit in a short list that every query checks. A handle is returned by <see cref="Insert"/>
/// and may be given out again after <see cref="Remove"/>. Queries and ray walks allocate nothing; only growth does.
/// </summary>
public sealed partial class UniformGridBroadphase
{
    private const int None = -1;

    // Cell coordinates are kept well inside int so that neighbours and cell counts never overflow.
    private const float CellCoordinateLimit = 1 << 28;

    private ObjectRecord[] objects;
    private int objectSlots;
    private int freeObject = None;

    private Entry[] entries;
    private int entrySlots;
    private int freeEntry = None;
    private int liveEntries;

    private int[] buckets;
    private int bucketMask;

    private int[] oversized;
    private int oversizedCount;

    private int gridObjects;
    private Aabb gridBounds;

    private int lastStamp;

    // The cells the grid's objects cover, worked out again only when their bounds have grown or shrunk.
    private (Aabb For, CellRange Cells) filled = (new Aabb(new Vector3(float.NaN), new Vector3(float.NaN)), default);

    /// <param name="cellSize">Edge of a grid cell; about the size of the typical object (a person, a bench) works best.</param>
    /// <param name="maxCellsPerObject">Objects covering more cells than this go to the list of large objects instead.</param>
    /// <param name="initialCapacity">Objects the tables are first sized for; they grow (and allocate) beyond it.</param>
    public UniformGridBroadphase(float cellSize, int maxCellsPerObject = 64, int initialCapacity = 256)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive and finite.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(maxCellsPerObject, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(initialCapacity, 1);

        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        MaxCellsPerObject = maxCellsPerObject;
        objects = new ObjectRecord[initialCapacity];
        entries = new Entry[initialCapacity * 2];
        oversized = new int[16];
        var bucketCount = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, initialCapacity * 2));
        buckets = new int[bucketCount];
        buckets.AsSpan().Fill(None);
        bucketMask = bucketCount - 1;
    }

    public float CellSize { get; }

    public int MaxCellsPerObject { get; }

    /// <summary>Number of objects held.</summary>
    public int Count { get; private set; }

    private float InverseCellSize { get; }

    /// <summary>Adds an object with these bounds and returns its handle (0 or more).</summary>
    /// <exception cref="ArgumentException">The bounds are not finite or their minimum exceeds their maximum.</exception>
    public int Insert(in Aabb bounds)
    {
        CheckBounds(bounds);
        var handle = TakeObjectSlot();
        ref var record = ref objects[handle];
        record = default;
        record.Alive = true;
        record.FirstEntry = None;
        record.OversizedIndex = None;
        record.Bounds = bounds;
        Count++;
        File(handle, bounds);
        return handle;
    }

    /// <summary>
    /// Moves an object. Staying within the same cells (the usual step of a walking character) only stores the new
    /// bounds; crossing into other cells refiles it.
    /// </summary>
    /// <exception cref="ArgumentException">Unknown handle, or bounds that are not finite or are inverted.</exception>
    public void Update(int handle, in Aabb bounds)
    {
        CheckHandle(handle);
        CheckBounds(bounds);
        ref var record = ref objects[handle];
        record.Bounds = bounds;
        if (record.OversizedIndex == None)
        {
            var range = CellRange.Of(bounds, InverseCellSize, CellCoordinateLimit);
            if (range.Equals(record.Cells))
            {
                gridBounds = Aabb.Union(gridBounds, bounds);
                return;
            }
        }

        Unfile(handle);
        File(handle, bounds);
    }

    /// <exception cref="ArgumentException">Unknown handle.</exception>
    public void Remove(int handle)
    {
        CheckHandle(handle);
        Unfile(handle);
        ref var record = ref objects[handle];
        record.Alive = false;
        record.FirstEntry = freeObject;
        freeObject = handle;
        Count--;
    }

    public bool Contains(int handle) => handle >= 0 && handle < objectSlots && objects[handle].Alive;

    /// <exception cref="ArgumentException">Unknown handle.</exception>
    public Aabb GetBounds(int handle)
    {
        CheckHandle(handle);
        return objects[handle].Bounds;
    }

    private CellRange FilledCells()
    {
        if (filled.For.Min != gridBounds.Min || filled.For.Max != gridBounds.Max)
        {
            filled = (gridBounds, CellRange.Of(gridBounds, InverseCellSize, CellCoordinateLimit));
        }

        return filled.Cells;
    }

    private void File(int handle, in Aabb bounds)
    {
        var range = CellRange.Of(bounds, InverseCellSize, CellCoordinateLimit);
        ref var record = ref objects[handle];
        record.Cells = range;
        if (range.CellCount > MaxCellsPerObject)
        {
            if (oversizedCount == oversized.Length)
            {
                Array.Resize(ref oversized, oversized.Length * 2);
            }

            record.OversizedIndex = oversizedCount;
            oversized[oversizedCount++] = handle;
            return;
        }

        gridBounds = gridObjects == 0 ? bounds : Aabb.Union(gridBounds, bounds);
        gridObjects++;
        EnsureBuckets(liveEntries + (int)range.CellCount);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var x = range.MinX; x <= range.MaxX; x++)
                {
                    var e = TakeEntrySlot();
                    ref var entry = ref entries[e];
                    entry.Handle = handle;
                    entry.X = x;
                    entry.Y = y;
                    entry.Z = z;
                    entry.NextOfObject = objects[handle].FirstEntry;
                    objects[handle].FirstEntry = e;
                    LinkIntoBucket(e);
                }
            }
        }
    }

    private void Unfile(int handle)
    {
        ref var record = ref objects[handle];
        if (record.OversizedIndex != None)
        {
            var last = oversized[--oversizedCount];
            oversized[record.OversizedIndex] = last;
            objects[last].OversizedIndex = record.OversizedIndex;
            record.OversizedIndex = None;
            return;
        }

        var e = record.FirstEntry;
        while (e != None)
        {
            ref var entry = ref entries[e];
            var next = entry.NextOfObject;
            UnlinkFromBucket(e);
            entry.Handle = None;
            entry.Next = freeEntry;
            freeEntry = e;
            liveEntries--;
            e = next;
        }

        record.FirstEntry = None;
        gridObjects--;
        if (gridObjects == 0)
        {
            gridBounds = default;
        }
    }

    /// <summary>
    /// The object of entry <paramref name="e"/> when the entry lies in cell (x, y, z) (a bucket holds several cells)
    /// and the query stamped <paramref name="stamp"/> meets the object for the first time, which it now has; else None.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FirstMeeting(int e, int x, int y, int z, int stamp)
    {
        ref var entry = ref entries[e];
        if (entry.X != x || entry.Y != y || entry.Z != z)
        {
            return None;
        }

        ref var record = ref objects[entry.Handle];
        if (record.Stamp == stamp)
        {
            return None;
        }

        record.Stamp = stamp;
        return entry.Handle;
    }

    private int TakeObjectSlot()
    {
        if (freeObject != None)
        {
            var reused = freeObject;
            freeObject = objects[reused].FirstEntry;
            return reused;
        }

        if (objectSlots == objects.Length)
        {
            Array.Resize(ref objects, objects.Length * 2);
        }

        return objectSlots++;
    }

    private int TakeEntrySlot()
    {
        liveEntries++;
        if (freeEntry != None)
        {
            var reused = freeEntry;
            freeEntry = entries[reused].Next;
            return reused;
        }

        if (entrySlots == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        return entrySlots++;
    }

    private void LinkIntoBucket(int e)
    {
        ref var entry = ref entries[e];
        var bucket = Bucket(entry.X, entry.Y, entry.Z);
        var head = buckets[bucket];
        entry.Prev = None;
        entry.Next = head;
        if (head != None)
        {
            entries[head].Prev = e;
        }

        buckets[bucket] = e;
    }

    private void UnlinkFromBucket(int e)
    {
        ref var entry = ref entries[e];
        if (entry.Prev != None)
        {
            entries[entry.Prev].Next = entry.Next;
        }
        else
        {
            buckets[Bucket(entry.X, entry.Y, entry.Z)] = entry.Next;
        }

        if (entry.Next != None)
        {
            entries[entry.Next].Prev = entry.Prev;
        }
    }

    // Keeps about one bucket per filed cell, so that a bucket's chain stays short.
    private void EnsureBuckets(int needed)
    {
        if (needed <= buckets.Length)
        {
            return;
        }

        var size = buckets.Length;
        while (size < needed)
        {
            size *= 2;
        }

        buckets = new int[size];
        buckets.AsSpan().Fill(None);
        bucketMask = size - 1;
        for (var e = 0; e < entrySlots; e++)
        {
            if (entries[e].Handle != None)
            {
                LinkIntoBucket(e);
            }
        }
    }

    private int Bucket(int x, int y, int z) =>
        (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u) ^ ((uint)z * 83492791u)) & bucketMask;

    // A fresh mark for one query, so that an object filed in many cells is reported once.
    private int NextStamp()
    {
        if (lastStamp == int.MaxValue)
        {
            for (var i = 0; i < objectSlots; i++)
            {
                objects[i].Stamp = 0;
            }

            lastStamp = 0;
        }

        return ++lastStamp;
    }

    private void CheckHandle(int handle)
    {
        if (!Contains(handle))
        {
            throw new ArgumentException($"No object with handle {handle}.", nameof(handle));
        }
    }

    private static void CheckBounds(in Aabb bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var finite = float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(min.Z)
            && float.IsFinite(max.X) && float.IsFinite(max.Y) && float.IsFinite(max.Z);
        if (!finite || min.X > max.X || min.Y > max.Y || min.Z > max.Z)
        {
            throw new ArgumentException($"Bounds {bounds} are not a finite, upright box.", nameof(bounds));
        }
    }

    private struct ObjectRecord
    {
        public Aabb Bounds;
        public CellRange Cells;
        public int FirstEntry;
        public int OversizedIndex;
        public int Stamp;
        public bool Alive;
    }

    // One object's presence in one cell, linked both into the cell's bucket and into the object's own chain.
    private struct Entry
    {
        public int Handle;
        public int X;
        public int Y;
        public int Z;
        public int Prev;
        public int Next;
        public int NextOfObject;
    }
}
