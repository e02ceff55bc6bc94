using System.Numerics;

namespace Tarnwick.Platform.Input;

/// <summary>
/// What the player does this frame: named axes and buttons (the touch kit), keys and the pointer.
/// Hosts and tests write it before a frame; behaviours read it during the frame.
/// </summary>
public sealed partial class InputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> pendingAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttonsDown = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttonsPressed = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttonsHeld = new(StringComparer.Ordinal);
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] pendingKeys = new bool[(int)Key.Count];
    private readonly bool[] pendingPointer = new bool[3];
    private readonly bool[] latchedPointer = new bool[3];
    private readonly bool[] previousKeys = new bool[(int)Key.Count];
    private readonly bool[] pointer = new bool[3];
    private readonly bool[] previousPointer = new bool[3];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>Window size in pixels (the UI scales from it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Sets an axis from the coming frame on, like keys: a value set during a frame reaches the next one,
    /// so what a frame reads is all fed before it starts. The look axes ("Mouse X", "Mouse Y") take it as a held
    /// deflection (a stick) that adds to the frame's drags and goes through the look smoothing.</summary>
    public void SetAxis(string name, float value)
    {
        if (!TrySetHeldLook(name, value))
        {
            pendingAxes[name] = value;
        }
    }

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The axis as fed, before smoothing (only the look axes are smoothed).</summary>
    public float GetAxisRaw(string name) => TryGetRawLookAxis(name, out var raw) ? raw : GetAxis(name);

    /// <summary>A named button is pressed (counts as "down" in the coming frame).</summary>
    public void PressButton(string name) => buttonsPressed.Add(name);

    public void HoldButton(string name, bool held)
    {
        if (held)
        {
            buttonsHeld.Add(name);
        }
        else
        {
            buttonsHeld.Remove(name);
        }
    }

    public bool GetButtonDown(string name) => buttonsDown.Contains(name);

    public bool GetButton(string name) => buttonsHeld.Contains(name) || buttonsDown.Contains(name);

    /// <summary>The key's state from the coming frame on (writes between frames make the edges).</summary>
    public void SetKey(Key key, bool down) => pendingKeys[(int)key] = down;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public void SetPointer(Vector2 position) => pendingPointerPosition = position;

    /// <summary>
    /// The button's state from the coming frame on. A press released again before the frame (a touchpad tap)
    /// still reads as down for that frame, so the release in the next one makes a click.
    /// </summary>
    public void SetPointerButton(PointerButton button, bool down)
    {
        pendingPointer[(int)button] = down;
        latchedPointer[(int)button] |= down;
    }

    public void AddScroll(float amount) => pendingScroll += amount;

    public bool GetPointer(PointerButton button) => pointer[(int)button];

    public bool GetPointerDown(PointerButton button) => pointer[(int)button] && !previousPointer[(int)button];

    public bool GetPointerUp(PointerButton button) => !pointer[(int)button] && previousPointer[(int)button];

    private Vector2 pendingPointerPosition;
    private float pendingScroll;

    /// <summary>Frame phase 1: what was fed since the last frame becomes this frame's input.</summary>
    internal void BeginFrame(float unscaledDeltaTime)
    {
        RecordFrame(unscaledDeltaTime);
        Array.Copy(pendingKeys, keys, keys.Length);
        foreach (var (name, value) in pendingAxes)
        {
            axes[name] = value;
        }

        for (var i = 0; i < pointer.Length; i++)
        {
            pointer[i] = pendingPointer[i] || latchedPointer[i];
            latchedPointer[i] = false;
        }
        BeginPadFrame();
        AdvanceLookAxes(unscaledDeltaTime);
        PointerDelta = pendingPointerPosition - PointerPosition;
        PointerPosition = pendingPointerPosition;
        Scroll = pendingScroll;
        pendingScroll = 0;
        buttonsDown.Clear();
        foreach (var name in buttonsPressed)
        {
            buttonsDown.Add(name);
        }

        buttonsPressed.Clear();
    }

    internal void EndFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(pointer, previousPointer, pointer.Length);
        EndPadFrame();
    }
}
