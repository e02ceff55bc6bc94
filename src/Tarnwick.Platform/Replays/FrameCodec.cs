/*
 * Turns input frames into compact bytes and back, storing only what differs from the frame before.
 * Write compares two frames, puts down one or two flag bytes, then the changed parts in a fixed
 * order; Read tests the same flags in the same order and updates its frame in place. Both sides
 * carry state between calls: the previous frame and a table of names that grows as names first
 * appear. Reading must therefore start from the same frame and names as writing did, and take the
 * frames in order without skipping one.
 */
using System.Numerics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.Replays;

/// <summary>
/// Frames as the changes from the frame before: most frames change nothing but the pointer or nothing at all, so a
/// frame costs a byte or two. Floats are kept bit for bit, since a replay must read exactly what the run read.
/// </summary>
internal static class FrameCodec
{
    // First flag byte.
    private const byte DeltaTime = 0x01;
    private const byte Keys = 0x02;
    private const byte Pad = 0x04;
    private const byte Pointer = 0x08;
    private const byte PointerButtons = 0x10;
    private const byte Scroll = 0x20;
    private const byte Look = 0x40;
    /// <summary>
    /// Set only when a second flag byte follows.
    /// </summary>
    private const byte More = 0x80;

    // Second flag byte.
    private const byte ScreenSize = 0x01;
    private const byte Axes = 0x02;
    private const byte Pressed = 0x04;
    private const byte Held = 0x08;
    private const byte PadConnected = 0x10;
    /// <summary>
    /// The five flags above combined; a new second-byte flag must be added here too, or Read
    /// rejects the frames that use it.
    /// </summary>
    private const byte KnownSecond = 0x1F;

    /// <summary>Writes <paramref name="frame"/> as its changes from <paramref name="previous"/>; names go into <paramref name="names"/>.</summary>
    public static void Write(BinaryWriter writer, InputFrame frame, InputFrame previous, Dictionary<string, int> names)
    {
        byte first = 0;
        byte second = 0;
        first |= Same(frame.DeltaTime, previous.DeltaTime) ? (byte)0 : DeltaTime;
        first |= frame.Keys.AsSpan().SequenceEqual(previous.Keys) ? (byte)0 : Keys;
        first |= frame.Pad.AsSpan().SequenceEqual(previous.Pad) ? (byte)0 : Pad;
        first |= Same(frame.Pointer, previous.Pointer) ? (byte)0 : Pointer;
        first |= frame.PointerButtons.AsSpan().SequenceEqual(previous.PointerButtons) ? (byte)0 : PointerButtons;
        first |= Same(frame.Scroll, previous.Scroll) ? (byte)0 : Scroll;
        first |= Same(frame.Look, previous.Look) ? (byte)0 : Look;
        second |= Same(frame.ScreenSize, previous.ScreenSize) ? (byte)0 : ScreenSize;
        second |= SameAxes(frame.Axes, previous.Axes) ? (byte)0 : Axes;
        // Order counts in the name lists, unlike the axes: the same names in another order are
        // written again.
        second |= frame.Pressed.SequenceEqual(previous.Pressed) ? (byte)0 : Pressed;
        second |= frame.Held.SequenceEqual(previous.Held) ? (byte)0 : Held;
        second |= frame.PadConnected == previous.PadConnected ? (byte)0 : PadConnected;
        if (second != 0)
        {
            first |= More;
        }

        // An unchanged frame ends as this single 0 byte; one where only the pointer moved takes 9
        // bytes, the flags and two floats.
        writer.Write(first);
        if (second != 0)
        {
            writer.Write(second);
        }

        // The parts carry no labels, so their order from here on must match Read exactly.
        if ((first & DeltaTime) != 0)
        {
            writer.Write(frame.DeltaTime);
        }

        if ((first & Keys) != 0)
        {
            WriteToggles(writer, frame.Keys, previous.Keys);
        }

        if ((first & Pad) != 0)
        {
            WriteToggles(writer, frame.Pad, previous.Pad);
        }

        if ((first & Pointer) != 0)
        {
            Write(writer, frame.Pointer);
        }

        if ((first & PointerButtons) != 0)
        {
            // One bit per button, button 0 lowest: buttons 0 and 2 held give 1 + 4 = 5. The whole
            // state is written, not the changes.
            var mask = 0;
            for (var i = 0; i < frame.PointerButtons.Length; i++)
            {
                mask |= frame.PointerButtons[i] ? 1 << i : 0;
            }

            writer.Write((byte)mask);
        }

        if ((first & Scroll) != 0)
        {
            writer.Write(frame.Scroll);
        }

        if ((first & Look) != 0)
        {
            Write(writer, frame.Look);
        }

        if ((second & ScreenSize) != 0)
        {
            Write(writer, frame.ScreenSize);
        }

        if ((second & Axes) != 0)
        {
            // One changed axis writes the whole set again, which lets Read drop axes that are
            // gone.
            writer.Write7BitEncodedInt(frame.Axes.Count);
            foreach (var (name, value) in frame.Axes)
            {
                WriteName(writer, name, names);
                writer.Write(value);
            }
        }

        if ((second & Pressed) != 0)
        {
            WriteNames(writer, frame.Pressed, names);
        }

        if ((second & Held) != 0)
        {
            WriteNames(writer, frame.Held, names);
        }

        if ((second & PadConnected) != 0)
        {
            writer.Write(frame.PadConnected);
        }
    }

    /// <summary>Reads the next frame over <paramref name="frame"/>, which holds the frame before.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a frame.</exception>
    /// <exception cref="EndOfStreamException">The frames end in the middle of one.</exception>
    public static void Read(BinaryReader reader, InputFrame frame, List<string> names)
    {
        // The frame is changed as the bytes come in, so after an exception it is part old and part
        // new, and is no base for another frame.
        var first = reader.ReadByte();
        var second = (first & More) != 0 ? reader.ReadByte() : (byte)0;
        // Refuses bits that have no meaning here, such as 0x20, and an empty second byte, which
        // Write leaves out.
        if ((second & ~KnownSecond) != 0 || ((first & More) != 0 && second == 0))
        {
            throw new InvalidDataException("a frame with unknown parts");
        }

        if ((first & DeltaTime) != 0)
        {
            frame.DeltaTime = reader.ReadSingle();
        }

        if ((first & Keys) != 0)
        {
            ReadToggles(reader, frame.Keys);
        }

        if ((first & Pad) != 0)
        {
            ReadToggles(reader, frame.Pad);
        }

        if ((first & Pointer) != 0)
        {
            frame.Pointer = ReadVector(reader);
        }

        if ((first & PointerButtons) != 0)
        {
            var mask = reader.ReadByte();
            for (var i = 0; i < frame.PointerButtons.Length; i++)
            {
                frame.PointerButtons[i] = (mask & (1 << i)) != 0;
            }
        }

        if ((first & Scroll) != 0)
        {
            frame.Scroll = reader.ReadSingle();
        }

        if ((first & Look) != 0)
        {
            frame.Look = ReadVector(reader);
        }

        if ((second & ScreenSize) != 0)
        {
            frame.ScreenSize = ReadVector(reader);
        }

        if ((second & Axes) != 0)
        {
            // The full set follows, so axes of the frame before must not linger.
            frame.Axes.Clear();
            var count = Count(reader);
            for (var i = 0; i < count; i++)
            {
                var name = ReadName(reader, names);
                frame.Axes[name] = reader.ReadSingle();
            }
        }

        if ((second & Pressed) != 0)
        {
            ReadNames(reader, frame.Pressed, names);
        }

        if ((second & Held) != 0)
        {
            ReadNames(reader, frame.Held, names);
        }

        if ((second & PadConnected) != 0)
        {
            frame.PadConnected = reader.ReadBoolean();
        }
    }

    /// <summary>
    /// Writes how many entries differ, then their indexes: if only 3 and 7 changed, the numbers are
    /// 2, 3, 7. Both arrays must have the same length.
    /// </summary>
    private static void WriteToggles(BinaryWriter writer, bool[] now, bool[] before)
    {
        var count = 0;
        for (var i = 0; i < now.Length; i++)
        {
            count += now[i] != before[i] ? 1 : 0;
        }

        writer.Write7BitEncodedInt(count);
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] != before[i])
            {
                writer.Write7BitEncodedInt(i);
            }
        }
    }

    private static void ReadToggles(BinaryReader reader, bool[] state)
    {
        var count = Count(reader);
        for (var i = 0; i < count; i++)
        {
            var index = reader.Read7BitEncodedInt();
            // The unsigned comparison catches negative indexes as well as those past the end.
            if ((uint)index >= (uint)state.Length)
            {
                throw new InvalidDataException("a key or button the game does not know");
            }

            // A flip is enough because the array still holds the state of the frame before.
            state[index] = !state[index];
        }
    }

    private static void WriteNames(BinaryWriter writer, List<string> list, Dictionary<string, int> names)
    {
        writer.Write7BitEncodedInt(list.Count);
        foreach (var name in list)
        {
            WriteName(writer, name, names);
        }
    }

    private static void ReadNames(BinaryReader reader, List<string> list, List<string> names)
    {
        // Lists are stored whole, so the old names go first.
        list.Clear();
        var count = Count(reader);
        for (var i = 0; i < count; i++)
        {
            list.Add(ReadName(reader, names));
        }
    }

    /// <summary>A name's number; a name met for the first time is written in full after the next free number.</summary>
    private static void WriteName(BinaryWriter writer, string name, Dictionary<string, int> names)
    {
        if (names.TryGetValue(name, out var index))
        {
            writer.Write7BitEncodedInt(index);
            return;
        }

        // The count before adding is the new name's number. Writing "a", "b", "a" gives 0 with its
        // text, 1 with its text, then 0 alone.
        index = names.Count;
        names.Add(name, index);
        writer.Write7BitEncodedInt(index);
        writer.Write(name);
    }

    /// <summary>
    /// Mirrors WriteName: a number below the count is a known name, one equal to the count brings a
    /// new name's text, and a higher or negative one is an error.
    /// </summary>
    private static string ReadName(BinaryReader reader, List<string> names)
    {
        var index = reader.Read7BitEncodedInt();
        if ((uint)index < (uint)names.Count)
        {
            return names[index];
        }

        if (index != names.Count)
        {
            throw new InvalidDataException("a name used before it is given");
        }

        var name = reader.ReadString();
        if (name.Length is 0 or > MaxNameLength)
        {
            throw new InvalidDataException("a name that is empty or too long");
        }

        // Added in order of first appearance, which keeps the numbers equal to the writer's.
        names.Add(name);
        return name;
    }

    private const int MaxNameLength = 64;
    private const int MaxListLength = 64;

    /// <summary>
    /// Checks a length before anything is looped over, so damaged bytes cannot ask for a huge list;
    /// 0 is allowed. Toggle counts go through here too, so the limit of 64 also covers keys changed
    /// in one frame.
    /// </summary>
    private static int Count(BinaryReader reader)
    {
        var count = reader.Read7BitEncodedInt();
        return count is >= 0 and <= MaxListLength ? count : throw new InvalidDataException("a list longer than any frame holds");
    }

    private static void Write(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read first, as it was written.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// Compares bits, not values: 0 and -0 count as different, and a NaN equals itself when its
    /// bits match, so an unchanged NaN is not written again.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    private static bool SameAxes(Dictionary<string, float> a, Dictionary<string, float> b)
    {
        // With equal counts, finding each of a's names in b is enough to show that b holds no
        // others.
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var (name, value) in a)
        {
            if (!b.TryGetValue(name, out var other) || !Same(value, other))
            {
                return false;
            }
        }

        return true;
    }
}
