namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Grows whenever an object is switched on or off, moved in the hierarchy, given or stripped of a behaviour,
    /// destroyed, or a behaviour starts or stops running: whatever is built from the tree (the interface's draw
    /// order) is rebuilt only when this has moved.
    /// </summary>
    public long HierarchyVersion { get; private set; }

    /// <summary>Notes a change of the tree on this thread's engine, if there is one.</summary>
    internal static void HierarchyChanged()
    {
        if (current is { } engine)
        {
            engine.HierarchyVersion++;
        }
    }
}
