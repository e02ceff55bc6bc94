using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    private readonly Stack<ReferenceRemap> spareRemaps = new();

    /// <summary>A cleared map for one Instantiate; kept and reused, so copying does not grow a new one each time.</summary>
    internal ReferenceRemap RentRemap() => spareRemaps.TryPop(out var remap) ? remap : new ReferenceRemap();

    internal void ReturnRemap(ReferenceRemap remap)
    {
        remap.Clear();
        spareRemaps.Push(remap);
    }
}
