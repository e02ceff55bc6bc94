namespace Tarnwick.Platform.Movement;

public enum MoverState
{
    /// <summary>Not started, stopped, or at the end of its path.</summary>
    Stopped,
    Moving,

    /// <summary>Held where it is until resumed.</summary>
    Paused,
}
