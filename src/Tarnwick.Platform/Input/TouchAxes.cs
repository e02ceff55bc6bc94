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

/// <summary>The gamepad's sticks as the host reads them, besides what they drive (menus move their focus with the left one).</summary>
public static class PadAxes
{
    /// <summary>Left stick, left to right, -1 to 1, past its dead zone.</summary>
    public const string LeftX = "Pad Left X";

    /// <summary>Left stick, down to up, -1 to 1, past its dead zone.</summary>
    public const string LeftY = "Pad Left Y";
}
