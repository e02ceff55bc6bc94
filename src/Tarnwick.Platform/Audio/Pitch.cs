namespace Tarnwick.Platform.Audio;

public static class Pitch
{
    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz); fractions detune.</summary>
    public static float FromMidi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
