using System.Numerics;

namespace Tarnwick.Platform.Input;

/// <summary>
/// Everything that reaches the game in one frame: the frame's length and what the host (or the built-in player)
/// fed since the frame before. A replay is a list of these; feeding them back in order plays the run again.
/// </summary>
public sealed class InputFrame
{
    public const int PointerButtonCount = 3;

    public float DeltaTime { get; set; }

    /// <summary>Keys held, by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>Pad buttons held, by <see cref="PadButton"/>.</summary>
    public bool[] Pad { get; } = new bool[(int)PadButton.Count];

    public bool PadConnected { get; set; }

    public Vector2 Pointer { get; set; }

    /// <summary>Pointer buttons down this frame, by <see cref="PointerButton"/> (a tap between frames counts as down).</summary>
    public bool[] PointerButtons { get; } = new bool[PointerButtonCount];

    public float Scroll { get; set; }

    /// <summary>The look axes before smoothing: the frame's drags and any held deflection.</summary>
    public Vector2 Look { get; set; }

    public Vector2 ScreenSize { get; set; }

    /// <summary>Named axes other than the look axes (the joystick and the pad's sticks).</summary>
    public Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);

    /// <summary>Named buttons pressed for this frame.</summary>
    public List<string> Pressed { get; } = [];

    /// <summary>Named buttons held.</summary>
    public List<string> Held { get; } = [];

    public void CopyFrom(InputFrame other)
    {
        DeltaTime = other.DeltaTime;
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.Pad, Pad, Pad.Length);
        PadConnected = other.PadConnected;
        Pointer = other.Pointer;
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtons.Length);
        Scroll = other.Scroll;
        Look = other.Look;
        ScreenSize = other.ScreenSize;
        Axes.Clear();
        foreach (var (name, value) in other.Axes)
        {
            Axes[name] = value;
        }

        Pressed.Clear();
        Pressed.AddRange(other.Pressed);
        Held.Clear();
        Held.AddRange(other.Held);
    }

    /// <summary>The same input, bit for bit (floats compared exactly: a replay must not drift).</summary>
    public bool SameAs(InputFrame other)
    {
        if (BitConverter.SingleToInt32Bits(DeltaTime) != BitConverter.SingleToInt32Bits(other.DeltaTime)
            || !Keys.AsSpan().SequenceEqual(other.Keys) || !Pad.AsSpan().SequenceEqual(other.Pad) || PadConnected != other.PadConnected
            || !Same(Pointer, other.Pointer) || !PointerButtons.AsSpan().SequenceEqual(other.PointerButtons)
            || BitConverter.SingleToInt32Bits(Scroll) != BitConverter.SingleToInt32Bits(other.Scroll)
            || !Same(Look, other.Look) || !Same(ScreenSize, other.ScreenSize) || Axes.Count != other.Axes.Count
            || !Pressed.SequenceEqual(other.Pressed) || !Held.SequenceEqual(other.Held))
        {
            return false;
        }

        foreach (var (name, value) in Axes)
        {
            if (!other.Axes.TryGetValue(name, out var theirs) || BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(theirs))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
