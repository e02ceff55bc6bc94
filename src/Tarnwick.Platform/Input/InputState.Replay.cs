namespace Tarnwick.Platform.Input;

/// <summary>Taking each frame's input as it reaches the game, and feeding a recorded frame back in its place.</summary>
public sealed partial class InputState
{
    private readonly InputFrame captured = new();

    /// <summary>Sees every frame's input at the start of the frame, before the game reads it.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>
    /// Replaces everything fed since the last frame with a recorded frame, so the coming frame reads exactly what
    /// the recorded one read. The frame's length is the caller's to pass to the engine.
    /// </summary>
    public void Feed(InputFrame frame)
    {
        Array.Copy(frame.Keys, pendingKeys, pendingKeys.Length);
        Array.Copy(frame.Pad, pendingPad, pendingPad.Length);
        PadConnected = frame.PadConnected;
        pendingPointerPosition = frame.Pointer;
        Array.Copy(frame.PointerButtons, pendingPointer, pendingPointer.Length);
        Array.Clear(latchedPointer);
        pendingScroll = frame.Scroll;
        pendingDrag = frame.Look;
        heldLook = default;
        ScreenSize = frame.ScreenSize;
        pendingAxes.Clear();
        foreach (var (name, value) in frame.Axes)
        {
            pendingAxes[name] = value;
        }

        buttonsPressed.Clear();
        foreach (var name in frame.Pressed)
        {
            buttonsPressed.Add(name);
        }

        buttonsHeld.Clear();
        foreach (var name in frame.Held)
        {
            buttonsHeld.Add(name);
        }
    }

    /// <summary>What the coming frame is about to read, handed to the recorder.</summary>
    private void RecordFrame(float unscaledDeltaTime)
    {
        if (Recorder is not { } recorder)
        {
            return;
        }

        var frame = captured;
        frame.DeltaTime = unscaledDeltaTime;
        Array.Copy(pendingKeys, frame.Keys, pendingKeys.Length);
        Array.Copy(pendingPad, frame.Pad, pendingPad.Length);
        frame.PadConnected = PadConnected;
        frame.Pointer = pendingPointerPosition;
        for (var i = 0; i < pendingPointer.Length; i++)
        {
            frame.PointerButtons[i] = pendingPointer[i] || latchedPointer[i];
        }

        frame.Scroll = pendingScroll;
        frame.Look = pendingDrag + heldLook;
        frame.ScreenSize = ScreenSize;
        frame.Axes.Clear();
        foreach (var (name, value) in pendingAxes)
        {
            frame.Axes[name] = value;
        }

        // Sets have no order of their own; a sorted list makes the same frame write the same bytes.
        frame.Pressed.Clear();
        foreach (var name in buttonsPressed)
        {
            frame.Pressed.Add(name);
        }

        frame.Pressed.Sort(StringComparer.Ordinal);
        frame.Held.Clear();
        foreach (var name in buttonsHeld)
        {
            frame.Held.Add(name);
        }

        frame.Held.Sort(StringComparer.Ordinal);
        recorder.Record(frame);
    }
}
