namespace Tarnwick.Platform.Core;

/// <summary>
/// Behaviours kept sorted by execution order, then creation order. Changes made while the list is
/// being walked are applied after the walk, so a frame never sees the list change under it.
/// </summary>
internal sealed class OrderedBehaviourList
{
    // Sized ahead, so passengers joining in play (many behaviours in one frame) do not grow them.
    private readonly List<Behaviour?> items = new(256);
    private readonly List<Behaviour> pendingAdds = new(64);
    private int walking;
    private bool hasHoles;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    /// <summary>The behaviours in order, for a walk (between BeginWalk and EndWalk the list keeps its shape; removals leave holes).</summary>
    public ReadOnlySpan<Behaviour?> Items => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);

    public void Add(Behaviour behaviour)
    {
        if (walking > 0)
        {
            pendingAdds.Add(behaviour);
            return;
        }

        Insert(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        if (pendingAdds.Remove(behaviour))
        {
            return;
        }

        var index = IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }

        if (walking > 0)
        {
            items[index] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking > 0)
        {
            return;
        }

        if (hasHoles)
        {
            items.RemoveAll(static b => b is null);
            hasHoles = false;
        }

        if (pendingAdds.Count > 0)
        {
            foreach (var behaviour in pendingAdds)
            {
                Insert(behaviour);
            }

            pendingAdds.Clear();
        }
    }

    private static long Key(Behaviour behaviour) => ((long)behaviour.ExecutionOrder << 40) + behaviour.CreationId;

    private void Insert(Behaviour behaviour)
    {
        var key = Key(behaviour);
        var low = 0;
        var high = items.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (Key(items[mid]!) <= key)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        items.Insert(low, behaviour);
    }

    private int IndexOf(Behaviour behaviour)
    {
        var key = Key(behaviour);
        var low = 0;
        var high = items.Count - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var candidate = items[mid];
            if (candidate is null)
            {
                // Holes exist only during a walk; fall back to a scan.
                return items.IndexOf(behaviour);
            }

            var k = Key(candidate);
            if (k == key)
            {
                return candidate == behaviour ? mid : items.IndexOf(behaviour);
            }

            if (k < key)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return -1;
    }
}
