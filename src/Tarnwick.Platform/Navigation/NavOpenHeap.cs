namespace Tarnwick.Platform.Navigation;

/// <summary>
/// The open list of the search: a binary min-heap of cells keyed by estimated total cost, with each
/// cell's slot remembered so a cheaper route can lower its key in place. Sized once for the grid.
/// </summary>
internal sealed class NavOpenHeap
{
    private readonly int[] _cells;
    private readonly int[] _total;
    private readonly int[] _remaining;
    private readonly int[] _slotOfCell;
    private int _count;

    public NavOpenHeap(int cellCount)
    {
        _cells = new int[cellCount];
        _total = new int[cellCount];
        _remaining = new int[cellCount];
        _slotOfCell = new int[cellCount];
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(int cell, int total, int remaining)
    {
        var slot = _count++;
        Place(slot, cell, total, remaining);
        SiftUp(slot);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, int total, int remaining)
    {
        var slot = _slotOfCell[cell];
        _total[slot] = total;
        _remaining[slot] = remaining;
        SiftUp(slot);
    }

    public int Pop()
    {
        var top = _cells[0];
        _count--;
        if (_count > 0)
        {
            Place(0, _cells[_count], _total[_count], _remaining[_count]);
            SiftDown(0);
        }

        return top;
    }

    // Equal totals go to the cell nearer the goal, which keeps the search from widening on open floor.
    private bool Before(int a, int b) =>
        _total[a] < _total[b] || (_total[a] == _total[b] && _remaining[a] < _remaining[b]);

    private void Place(int slot, int cell, int total, int remaining)
    {
        _cells[slot] = cell;
        _total[slot] = total;
        _remaining[slot] = remaining;
        _slotOfCell[cell] = slot;
    }

    private void Swap(int a, int b)
    {
        (_cells[a], _cells[b]) = (_cells[b], _cells[a]);
        (_total[a], _total[b]) = (_total[b], _total[a]);
        (_remaining[a], _remaining[b]) = (_remaining[b], _remaining[a]);
        _slotOfCell[_cells[a]] = a;
        _slotOfCell[_cells[b]] = b;
    }

    private void SiftUp(int slot)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (!Before(slot, parent))
            {
                return;
            }

            Swap(slot, parent);
            slot = parent;
        }
    }

    private void SiftDown(int slot)
    {
        while (true)
        {
            var left = slot * 2 + 1;
            if (left >= _count)
            {
                return;
            }

            var right = left + 1;
            var child = right < _count && Before(right, left) ? right : left;
            if (!Before(child, slot))
            {
                return;
            }

            Swap(slot, child);
            slot = child;
        }
    }
}
