namespace Tarnwick.Platform.Input;

/// <summary>The names of the touch kit's axes and buttons.</summary>
public static class TouchAxes
{
    /// <summary>Joystick, left to right, -1 to 1.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Joystick, back to forward, -1 to 1.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Swipe across the screen, smoothed.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Swipe up and down the screen, smoothed.</summary>
    public const string MouseY = "Mouse Y";

    public const string Jump = "Jump";

    public const string Run = "Run";
}
