using System.Numerics;

namespace Tarnwick.Platform.Input;

/// <summary>
/// The touch kit: the joystick gives the raw axes "Horizontal" and "Vertical"; swipes (or mouse drags) give
/// "Mouse X" and "Mouse Y", eased toward each frame's drag so the camera does not jitter with the pointer.
/// </summary>
public sealed partial class InputState
{
    private Vector2 pendingDrag;
    private Vector2 heldLook;
    private Vector2 rawLook;
    private Vector2 smoothLook;
    private bool lookAxesAtRest;

    /// <summary>How fast the look axes follow the drag, per second; 0 or less passes the raw drag through.</summary>
    public float LookSmoothing { get; set; } = 20f;

    /// <summary>Sets the joystick; a deflection longer than 1 is cut to 1.</summary>
    public void SetJoystick(Vector2 deflection)
    {
        if (deflection.LengthSquared() > 1f)
        {
            deflection = Vector2.Normalize(deflection);
        }

        SetAxis(TouchAxes.Horizontal, deflection.X);
        SetAxis(TouchAxes.Vertical, deflection.Y);
    }

    /// <summary>
    /// Adds a swipe movement, in look-axis units (hosts scale pixels); drags fed between two frames add up
    /// and become that frame's raw look input.
    /// </summary>
    public void AddLookDrag(Vector2 drag) => pendingDrag += drag;

    private void AdvanceLookAxes(float dt)
    {
        rawLook = pendingDrag + heldLook;
        pendingDrag = Vector2.Zero;
        if (rawLook == Vector2.Zero && smoothLook == Vector2.Zero && lookAxesAtRest)
        {
            // Nothing to smooth and the axes already read 0: most frames, nobody looks round.
            return;
        }

        if (LookSmoothing <= 0f || dt <= 0f)
        {
            smoothLook = LookSmoothing <= 0f ? rawLook : smoothLook;
        }
        else
        {
            smoothLook += (rawLook - smoothLook) * (1f - MathF.Exp(-LookSmoothing * dt));
            if (rawLook == Vector2.Zero && smoothLook.LengthSquared() < 1e-8f)
            {
                smoothLook = Vector2.Zero;
            }
        }

        axes[TouchAxes.MouseX] = smoothLook.X;
        axes[TouchAxes.MouseY] = smoothLook.Y;
        lookAxesAtRest = smoothLook == Vector2.Zero;
    }

    private bool TrySetHeldLook(string name, float value)
    {
        switch (name)
        {
            case TouchAxes.MouseX:
                heldLook.X = value;
                return true;
            case TouchAxes.MouseY:
                heldLook.Y = value;
                return true;
            default:
                return false;
        }
    }

    private bool TryGetRawLookAxis(string name, out float value)
    {
        switch (name)
        {
            case TouchAxes.MouseX:
                value = rawLook.X;
                return true;
            case TouchAxes.MouseY:
                value = rawLook.Y;
                return true;
            default:
                value = 0f;
                return false;
        }
    }
}
