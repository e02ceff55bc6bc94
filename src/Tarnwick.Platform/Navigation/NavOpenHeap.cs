namespace Tarnwick.Platform.Navigation;

/// <summary>
/// The open list of the search: a binary min-heap of cells keyed by estimated total cost, with each
/// cell's slot remembered so a cheaper route can lower its key in place. Sized once for the grid.
/// </summary>
internal sealed class NavOpenHeap
{
    private readonly int[] cells;
    private readonly int[] totalBySlot;
    private readonly int[] remainingBySlot;
    private readonly int[] slotOfCell;
    private int count;

    public NavOpenHeap(int cellCount)
    {
        cells = new int[cellCount];
        totalBySlot = new int[cellCount];
        remainingBySlot = new int[cellCount];
        slotOfCell = new int[cellCount];
    }

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int cell, int total, int remaining)
    {
        var slot = count++;
        Place(slot, cell, total, remaining);
        SiftUp(slot);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, int total, int remaining)
    {
        var slot = slotOfCell[cell];
        totalBySlot[slot] = total;
        remainingBySlot[slot] = remaining;
        SiftUp(slot);
    }

    public int Pop()
    {
        var top = cells[0];
        count--;
        if (count > 0)
        {
            Place(0, cells[count], totalBySlot[count], remainingBySlot[count]);
            SiftDown(0);
        }

        return top;
    }

    // Equal totals go to the cell nearer the goal, which keeps the search from widening on open floor.
    private bool Before(int a, int b) =>
        totalBySlot[a] < totalBySlot[b] || (totalBySlot[a] == totalBySlot[b] && remainingBySlot[a] < remainingBySlot[b]);

    private void Place(int slot, int cell, int total, int remaining)
    {
        cells[slot] = cell;
        totalBySlot[slot] = total;
        remainingBySlot[slot] = remaining;
        slotOfCell[cell] = slot;
    }

    private void Swap(int a, int b)
    {
        (cells[a], cells[b]) = (cells[b], cells[a]);
        (totalBySlot[a], totalBySlot[b]) = (totalBySlot[b], totalBySlot[a]);
        (remainingBySlot[a], remainingBySlot[b]) = (remainingBySlot[b], remainingBySlot[a]);
        slotOfCell[cells[a]] = a;
        slotOfCell[cells[b]] = b;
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
            if (left >= count)
            {
                return;
            }

            var right = left + 1;
            var child = right < count && Before(right, left) ? right : left;
            if (!Before(child, slot))
            {
                return;
            }

            Swap(slot, child);
            slot = child;
        }
    }
}
