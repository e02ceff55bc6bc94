namespace Tarnwick.Platform.Animation;

public enum AnimConditionMode
{
    /// <summary>A bool is true or a trigger is set (the trigger is used up when the transition fires).</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    /// <summary>A float or integer is above the threshold.</summary>
    Greater,

    /// <summary>A float or integer is below the threshold.</summary>
    Less,

    /// <summary>An integer equals the threshold.</summary>
    Equals,

    /// <summary>An integer differs from the threshold.</summary>
    NotEqual,
}
