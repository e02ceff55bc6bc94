using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>The real camera the window shows; the first enabled one is used.</summary>
public sealed class SceneCamera : Behaviour
{
    /// <summary>Vertical field of view in degrees, as seen at <see cref="WidestNarrowAspect"/> or wider.</summary>
    public float FieldOfView = 60f;

    /// <summary>
    /// Windows narrower than this (width over height) widen the vertical field of view so they still show
    /// as much across as this shape does: a 4:3 window sees what a 16:9 one sees, with more above and below.
    /// 0 keeps the vertical field of view whatever the shape.
    /// </summary>
    public float WidestNarrowAspect;

    public Colour Background = new(0.55f, 0.68f, 0.8f);

    public float NearClip = 0.1f;

    public float FarClip = 300f;

    /// <summary>The vertical field of view to draw a window of <paramref name="aspect"/> (width over height) with.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (WidestNarrowAspect <= 0f || !(aspect > 0f) || aspect >= WidestNarrowAspect)
        {
            return FieldOfView;
        }

        var halfWide = MathF.Atan(MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * WidestNarrowAspect / aspect);
        return Math.Min(halfWide * 2f * MathUtil.Rad2Deg, 120f);
    }

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Cameras.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Cameras.Remove(this);
}
