/*
 * Tints the whole window once per visible overlay, from the lowest sorting order to the highest.
 * Each round searches the registry's list for the smallest order above the last one drawn, then
 * paints the overlays that share it.
 */
using Raylib_cs;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Interface;

/// <summary>Full-window overlays (the fades), over everything else, lowest sorting order first.</summary>
internal sealed class OverlayDrawer : IScreenLayer
{
    public void Draw(Engine engine)
    {
        var overlays = engine.GetSystem<RenderRegistry>().Overlays;
        var drawn = int.MinValue;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();

        // Few overlays exist; picking the next order each round keeps the list untouched and allocates nothing.
        for (var round = 0; round < overlays.Count; round++)
        {
            var next = int.MaxValue;
            for (var i = 0; i < overlays.Count; i++)
            {
                var order = overlays[i].SortingOrder;
                // Orders 5, 1, 5 give 1 in the first round, both fives in list order in the
                // second, and nothing in the third, which ends the loop.
                if (order > drawn && order < next)
                {
                    next = order;
                }
            }

            if (next == int.MaxValue)
            {
                break;
            }

            for (var i = 0; i < overlays.Count; i++)
            {
                var overlay = overlays[i];
                var colour = overlay.DrawColour;
                // Overlays that are all but transparent are skipped, as they would cover the
                // window for no visible change.
                if (overlay.SortingOrder == next && colour.A > 0.002f)
                {
                    Raylib.DrawRectangle(0, 0, width, height, SceneRenderer.ToRaylib(colour));
                }
            }

            drawn = next;
        }
    }
}
