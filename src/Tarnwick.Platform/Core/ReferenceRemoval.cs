using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Removing an object from a list by reference. List.Remove compares through the type's default equality
/// comparer, which the runtime makes (allocating) the first time each type is compared: the first of each
/// kind of component to leave its system's list in play would allocate.
/// </summary>
public static class ReferenceRemoval
{
    /// <summary>The index of the first entry that is <paramref name="item"/>, or −1.</summary>
    public static int IndexOfReference<T>(this List<T> list, T item)
        where T : class?
    {
        var entries = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < entries.Length; i++)
        {
            if (ReferenceEquals(entries[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the first entry that is <paramref name="item"/>; false when there is none.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item)
        where T : class?
    {
        var index = list.IndexOfReference(item);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAt(index);
        return true;
    }
}
