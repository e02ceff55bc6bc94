/*
 * Carries a tween's value between the target's property and a Vector4, so that one interpolation,
 * ValueAt, serves all kinds. Begin calls Read only when no start value is known; Write then shows
 * each computed value, including a start value shown early by SetFrom or Restart. Kind selects the
 * property and decides whether Transform or Component must be set, so both switches have to agree
 * on it.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tweening;

internal sealed partial class Tween
{
    private Vector4 Read() => Kind switch
    {
        TweenKind.Position => TweenValues.Of(Transform!.Position),
        TweenKind.LocalPosition => TweenValues.Of(Transform!.LocalPosition),
        TweenKind.Scale => TweenValues.Of(Transform!.LocalScale),
        TweenKind.Rotation => TweenValues.Of(Transform!.LocalEulerAngles),
        TweenKind.Colour => Component switch
        {
            Image image => TweenValues.Of(image.Colour),
            Text text => TweenValues.Of(text.Colour),
            _ => Vector4.One,
        },
        TweenKind.Alpha => TweenValues.Of(((WidgetGroup)Component!).Alpha),
        TweenKind.AnchoredPosition => TweenValues.Of(((UiRect)Component!).AnchoredPosition),
        TweenKind.Fill => TweenValues.Of(((Image)Component!).FillAmount),
        _ => Vector4.Zero,
    };

    private void Write(Vector4 value)
    {
        switch (Kind)
        {
            case TweenKind.Position:
                Transform!.Position = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            // Angles are interpolated one by one, not along the shortest arc: from 350 to 10
            // degrees, an eased 0.5 gives 180.
            case TweenKind.Rotation:
                Transform!.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(value.X, value.Y, value.Z));
                break;
            case TweenKind.Colour:
                // Overshooting curves must not push a colour outside 0..1.
                var colour = TweenValues.ToColour(Vector4.Clamp(value, Vector4.Zero, Vector4.One));
                // A component that is neither an image nor a text is left untouched, matching the
                // constant Read returns for it.
                if (Component is Image image)
                {
                    image.Colour = colour;
                }
                else if (Component is Text text)
                {
                    text.Colour = colour;
                }

                break;
            // An overshooting curve is cut off here: from 0 to 1, an eased 1.1 is stored as 1.
            case TweenKind.Alpha:
                ((WidgetGroup)Component!).Alpha = Math.Clamp(value.X, 0f, 1f);
                break;
            case TweenKind.AnchoredPosition:
                ((UiRect)Component!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenKind.Fill:
                ((Image)Component!).FillAmount = Math.Clamp(value.X, 0f, 1f);
                break;
        }
    }
}
