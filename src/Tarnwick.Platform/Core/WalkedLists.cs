namespace Tarnwick.Platform.Core;

/// <summary>
/// Lists that a system walks in a frame phase while behaviours may leave them: during the walk a leaver's
/// entry is blanked (and swept after the walk), so indexes stay put under the loop.
/// </summary>
internal static class WalkedLists
{
    public static void Remove<T>(List<T?> list, T item, bool walking)
        where T : class
    {
        var index = list.IndexOfReference(item);
        if (index < 0)
        {
            return;
        }

        if (walking)
        {
            list[index] = null;
        }
        else
        {
            list.RemoveAt(index);
        }
    }
}
