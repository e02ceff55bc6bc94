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

    private ObjectRecord[] _objects;
    private int _objectSlots;
    private int _freeObject = None;

    private Entry[] _entries;
    private int _entrySlots;
    private int _freeEntry = None;
    private int _liveEntries;

    private int[] _buckets;
    private int _bucketMask;

    private int[] _oversized;
    private int _oversizedCount;

    private int _gridObjects;
    private Aabb _gridBounds;

    private int _stamp;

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
        _objects = new ObjectRecord[initialCapacity];
        _entries = new Entry[initialCapacity * 2];
        _oversized = new int[16];
        var buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, initialCapacity * 2));
        _buckets = new int[buckets];
        _buckets.AsSpan().Fill(None);
        _bucketMask = buckets - 1;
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
        ref var record = ref _objects[handle];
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
        ref var record = ref _objects[handle];
        record.Bounds = bounds;
        if (record.OversizedIndex == None)
        {
            var range = CellRange.Of(bounds, InverseCellSize, CellCoordinateLimit);
            if (range.Equals(record.Cells))
            {
                _gridBounds = Aabb.Union(_gridBounds, bounds);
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
        ref var record = ref _objects[handle];
        record.Alive = false;
        record.FirstEntry = _freeObject;
        _freeObject = handle;
        Count--;
    }

    public bool Contains(int handle) => handle >= 0 && handle < _objectSlots && _objects[handle].Alive;

    /// <exception cref="ArgumentException">Unknown handle.</exception>
    public Aabb GetBounds(int handle)
    {
        CheckHandle(handle);
        return _objects[handle].Bounds;
    }

    private void File(int handle, in Aabb bounds)
    {
        var range = CellRange.Of(bounds, InverseCellSize, CellCoordinateLimit);
        ref var record = ref _objects[handle];
        record.Cells = range;
        if (range.CellCount > MaxCellsPerObject)
        {
            if (_oversizedCount == _oversized.Length)
            {
                Array.Resize(ref _oversized, _oversized.Length * 2);
            }

            record.OversizedIndex = _oversizedCount;
            _oversized[_oversizedCount++] = handle;
            return;
        }

        _gridBounds = _gridObjects == 0 ? bounds : Aabb.Union(_gridBounds, bounds);
        _gridObjects++;
        EnsureBuckets(_liveEntries + (int)range.CellCount);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var x = range.MinX; x <= range.MaxX; x++)
                {
                    var e = TakeEntrySlot();
                    ref var entry = ref _entries[e];
                    entry.Handle = handle;
                    entry.X = x;
                    entry.Y = y;
                    entry.Z = z;
                    entry.NextOfObject = _objects[handle].FirstEntry;
                    _objects[handle].FirstEntry = e;
                    LinkIntoBucket(e);
                }
            }
        }
    }

    private void Unfile(int handle)
    {
        ref var record = ref _objects[handle];
        if (record.OversizedIndex != None)
        {
            var last = _oversized[--_oversizedCount];
            _oversized[record.OversizedIndex] = last;
            _objects[last].OversizedIndex = record.OversizedIndex;
            record.OversizedIndex = None;
            return;
        }

        var e = record.FirstEntry;
        while (e != None)
        {
            ref var entry = ref _entries[e];
            var next = entry.NextOfObject;
            UnlinkFromBucket(e);
            entry.Handle = None;
            entry.Next = _freeEntry;
            _freeEntry = e;
            _liveEntries--;
            e = next;
        }

        record.FirstEntry = None;
        _gridObjects--;
        if (_gridObjects == 0)
        {
            _gridBounds = default;
        }
    }

    /// <summary>
    /// The object of entry <paramref name="e"/> when the entry lies in cell (x, y, z) (a bucket holds several cells)
    /// and the query stamped <paramref name="stamp"/> meets the object for the first time, which it now has; else None.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FirstMeeting(int e, int x, int y, int z, int stamp)
    {
        ref var entry = ref _entries[e];
        if (entry.X != x || entry.Y != y || entry.Z != z)
        {
            return None;
        }

        ref var record = ref _objects[entry.Handle];
        if (record.Stamp == stamp)
        {
            return None;
        }

        record.Stamp = stamp;
        return entry.Handle;
    }

    private int TakeObjectSlot()
    {
        if (_freeObject != None)
        {
            var reused = _freeObject;
            _freeObject = _objects[reused].FirstEntry;
            return reused;
        }

        if (_objectSlots == _objects.Length)
        {
            Array.Resize(ref _objects, _objects.Length * 2);
        }

        return _objectSlots++;
    }

    private int TakeEntrySlot()
    {
        _liveEntries++;
        if (_freeEntry != None)
        {
            var reused = _freeEntry;
            _freeEntry = _entries[reused].Next;
            return reused;
        }

        if (_entrySlots == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        return _entrySlots++;
    }

    private void LinkIntoBucket(int e)
    {
        ref var entry = ref _entries[e];
        var bucket = Bucket(entry.X, entry.Y, entry.Z);
        var head = _buckets[bucket];
        entry.Prev = None;
        entry.Next = head;
        if (head != None)
        {
            _entries[head].Prev = e;
        }

        _buckets[bucket] = e;
    }

    private void UnlinkFromBucket(int e)
    {
        ref var entry = ref _entries[e];
        if (entry.Prev != None)
        {
            _entries[entry.Prev].Next = entry.Next;
        }
        else
        {
            _buckets[Bucket(entry.X, entry.Y, entry.Z)] = entry.Next;
        }

        if (entry.Next != None)
        {
            _entries[entry.Next].Prev = entry.Prev;
        }
    }

    // Keeps about one bucket per filed cell, so that a bucket's chain stays short.
    private void EnsureBuckets(int entries)
    {
        if (entries <= _buckets.Length)
        {
            return;
        }

        var size = _buckets.Length;
        while (size < entries)
        {
            size *= 2;
        }

        _buckets = new int[size];
        _buckets.AsSpan().Fill(None);
        _bucketMask = size - 1;
        for (var e = 0; e < _entrySlots; e++)
        {
            if (_entries[e].Handle != None)
            {
                LinkIntoBucket(e);
            }
        }
    }

    private int Bucket(int x, int y, int z) =>
        (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u) ^ ((uint)z * 83492791u)) & _bucketMask;

    // A fresh mark for one query, so that an object filed in many cells is reported once.
    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            for (var i = 0; i < _objectSlots; i++)
            {
                _objects[i].Stamp = 0;
            }

            _stamp = 0;
        }

        return ++_stamp;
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
