namespace Tarnwick.Platform.Tweening;

/// <summary>What a tween animates. Values are carried as four floats (see <see cref="TweenValues"/>).</summary>
public enum TweenKind
{
    /// <summary>The transform's world position.</summary>
    Position,

    /// <summary>The transform's local position.</summary>
    LocalPosition,

    /// <summary>The transform's local scale.</summary>
    Scale,

    /// <summary>The transform's local rotation as Euler degrees (so a tween can spin past 180°).</summary>
    Rotation,

    /// <summary>An image's or a text's colour.</summary>
    Colour,

    /// <summary>A widget group's opacity.</summary>
    Alpha,

    /// <summary>A UiRect's anchored position, in reference pixels.</summary>
    AnchoredPosition,

    /// <summary>An image's fill amount.</summary>
    Fill,
}
