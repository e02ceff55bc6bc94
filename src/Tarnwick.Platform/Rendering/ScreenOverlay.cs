using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A full-window rectangle drawn over the world and every UI layer (screen fades). Drawn in
/// <see cref="Colour"/> with its alpha multiplied by <see cref="Alpha"/>; while it blocks input, pointer
/// events reach nothing beneath it.
/// </summary>
public sealed class ScreenOverlay : Behaviour
{
    public Colour Colour = Colour.Black;

    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float Alpha = 1f;

    public bool BlocksInput;

    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int SortingOrder = 1000;

    /// <summary>The colour as drawn, with <see cref="Alpha"/> applied.</summary>
    public Colour DrawColour => Colour.WithAlpha(Colour.A * Math.Clamp(Alpha, 0f, 1f));

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Overlays.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Overlays.Remove(this);
}
