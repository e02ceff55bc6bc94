namespace Tarnwick.Platform.Cameras;

/// <summary>
/// The shape of a blend between two cameras. "In" is the incoming camera, "out" the outgoing one:
/// an eased end arrives or leaves gently, a hard end sharply.
/// </summary>
public enum BlendStyle
{
    /// <summary>No blend: the new camera is shown at once.</summary>
    Cut,

    /// <summary>Gentle leaving and gentle arrival.</summary>
    EaseInOut,

    /// <summary>Leaves at an even pace, arrives gently.</summary>
    EaseIn,

    /// <summary>Leaves gently, arrives at an even pace.</summary>
    EaseOut,

    /// <summary>Leaves gently, arrives sharply.</summary>
    HardIn,

    /// <summary>Leaves sharply, arrives gently.</summary>
    HardOut,

    /// <summary>An even pace throughout.</summary>
    Linear,

    /// <summary>Follows the blend definition's own curve.</summary>
    Custom,
}
