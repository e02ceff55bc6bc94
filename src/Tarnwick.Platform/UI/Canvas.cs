using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The root of a tree of on-screen widgets, covering the whole window. Layout is authored in reference
/// pixels of a 1920×1080 frame and scaled by min(width / 1920, height / 1080), so the reference frame always
/// fits the window: on a wider or taller window the extra room goes to stretched anchors.
/// Canvases with a higher <see cref="SortingOrder"/> are drawn, and hit, on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortingOrder;

    /// <summary>Window pixels per reference pixel for the current window size.</summary>
    public float ScaleFactor => UiLayout.ScaleFor(Engine.Current.Input.ScreenSize);

    public Rect ScreenRect => UiLayout.ScreenRectOf(Transform);

    protected override void OnEnable() => Engine!.GetSystem<UiSystem>().AddCanvas(this);

    protected override void OnDisable() => Engine!.GetSystem<UiSystem>().RemoveCanvas(this);
}
