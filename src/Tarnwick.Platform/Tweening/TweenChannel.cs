using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// The game's tweening operations on the current engine: make a tween of a transform, a widget's colour,
/// a group's opacity or a rectangle's position, and address tweens by string id or by the object they animate.
/// A new tween runs at once from the value its target has when it begins (after its delay).
/// </summary>
public static class TweenChannel
{
    public static TweenHandle Move(Transform transform, Vector3 to, float duration) =>
        Make(TweenKind.Position, transform, null, TweenValues.Of(to), duration);

    public static TweenHandle MoveLocal(Transform transform, Vector3 to, float duration) =>
        Make(TweenKind.LocalPosition, transform, null, TweenValues.Of(to), duration);

    public static TweenHandle Scale(Transform transform, Vector3 to, float duration) =>
        Make(TweenKind.Scale, transform, null, TweenValues.Of(to), duration);

    /// <summary>To local Euler angles in degrees (interpolated as angles, so 0 to 360 is a full turn).</summary>
    public static TweenHandle Rotate(Transform transform, Vector3 eulerTo, float duration) =>
        Make(TweenKind.Rotation, transform, null, TweenValues.Of(eulerTo), duration);

    public static TweenHandle Colour(Image image, Colour to, float duration) =>
        Make(TweenKind.Colour, image.Transform, image, TweenValues.Of(to), duration);

    public static TweenHandle Colour(Text text, Colour to, float duration) =>
        Make(TweenKind.Colour, text.Transform, text, TweenValues.Of(to), duration);

    public static TweenHandle Fade(WidgetGroup group, float to, float duration) =>
        Make(TweenKind.Alpha, group.Transform, group, TweenValues.Of(to), duration);

    public static TweenHandle MoveAnchored(UiRect rect, Vector2 to, float duration) =>
        Make(TweenKind.AnchoredPosition, rect.Transform, rect, TweenValues.Of(to), duration);

    public static TweenHandle Fill(Image image, float to, float duration) =>
        Make(TweenKind.Fill, image.Transform, image, TweenValues.Of(to), duration);

    /// <summary>Restarts every tween that carries this id; returns how many.</summary>
    public static int Restart(string id) => TweenSystem.Current.Restart(id);

    /// <summary>Restarts the tweens of one object that carry this id.</summary>
    public static int Restart(object target, string id) => TweenSystem.Current.Restart(target, id);

    public static int Pause(string id) => TweenSystem.Current.Pause(id);

    public static int Play(string id) => TweenSystem.Current.Play(id);

    public static int Kill(string id) => TweenSystem.Current.Kill(id);

    /// <summary>Restarts the tweens of one object (a scene object, a transform or a component).</summary>
    public static int RestartTweensOf(object target) => TweenSystem.Current.RestartTweensOf(target);

    /// <summary>Completes the running tweens of one component at once (jumps them to their end).</summary>
    public static int CompleteTweensOf(Behaviour component) => TweenSystem.Current.CompleteTweensOf(component);

    public static int KillTweensOf(object target) => TweenSystem.Current.KillTweensOf(target);

    private static TweenHandle Make(TweenKind kind, Transform transform, Behaviour? component, Vector4 to, float duration)
    {
        var tween = TweenSystem.Current.Rent();
        tween.Kind = kind;
        tween.Object = transform.SceneObject;
        tween.Transform = transform;
        tween.Component = component;
        tween.To = to;
        tween.Duration = Tween.Sanitise(duration);
        tween.Restart();
        return new TweenHandle(tween);
    }
}
