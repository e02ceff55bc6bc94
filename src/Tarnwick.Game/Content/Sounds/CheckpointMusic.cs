/*
 * Renders the whole music loop into one sample array from note tables. Render lays pads and bass
 * straight onto the mix, plays the melody onto a separate canvas that is mixed in with its echoes,
 * adds the drums, and only then levels the result. At turns score positions into seconds, and the
 * tempo constants set the length of everything, so a new tempo or bar count reaches notes, echo
 * and loop length together.
 */
using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Content;

/// <summary>
/// The checkpoint's music: eight bars of a calm lounge groove at 80 beats a minute (24 s).
/// It is rendered onto a looping canvas, so it plays on seamlessly when repeated.
/// </summary>
internal static class CheckpointMusic
{
    public const int SampleRate = 22050;
    /// <summary>
    /// One beat lasts 0.75 s, which makes a bar 3 s.
    /// </summary>
    private const float Beat = 60f / 80f;
    private const float Bar = 4 * Beat;
    /// <summary>
    /// The chord table is indexed by bar, so it needs at least this many rows, and notes in the
    /// other tables should stay in bars 0 to 7.
    /// </summary>
    private const int Bars = 8;
    /// <summary>
    /// GameSounds also promises this length to playback, and a recipe that makes another length
    /// throws, so the canvas must use the same constant.
    /// </summary>
    public const float Seconds = Bars * Bar;

    // Fmaj7 | Em7 | Dm7 | G7sus4 | Fmaj7 | Em7 | Dm9 | Cmaj9, voiced close to move little between chords.
    private static readonly int[][] PadChords =
    [
        [53, 57, 60, 64],
        [52, 55, 59, 62],
        [53, 57, 60, 62],
        [53, 55, 60, 62],
        [53, 57, 60, 64],
        [52, 55, 59, 62],
        [53, 57, 60, 64],
        [52, 55, 59, 62],
    ];

    // (bar, beat, note, beats held)
    private static readonly (int Bar, float Beat, int Note, float Length)[] BassLine =
    [
        (0, 0f, 41, 1.4f), (0, 2f, 48, 0.9f), (0, 3f, 45, 0.9f),
        (1, 0f, 40, 1.4f), (1, 2f, 47, 0.9f), (1, 3f, 43, 0.4f), (1, 3.5f, 40, 0.4f),
        (2, 0f, 38, 1.4f), (2, 2f, 45, 0.9f), (2, 3f, 41, 0.9f),
        (3, 0f, 43, 1.4f), (3, 2f, 50, 0.9f), (3, 3f, 48, 0.4f), (3, 3.5f, 43, 0.4f),
        (4, 0f, 41, 1.4f), (4, 2f, 48, 0.9f), (4, 3f, 45, 0.9f),
        (5, 0f, 40, 1.4f), (5, 2f, 47, 0.9f), (5, 3f, 43, 0.4f), (5, 3.5f, 40, 0.4f),
        (6, 0f, 38, 1.4f), (6, 2f, 45, 0.9f), (6, 3f, 48, 0.4f), (6, 3.5f, 38, 0.4f),
        (7, 0f, 36, 1.4f), (7, 2f, 43, 0.9f), (7, 3f, 40, 0.9f),
    ];

    /// <summary>
    /// Same layout as the bass table: lengths are in beats and become seconds only in Render.
    /// </summary>
    private static readonly (int Bar, float Beat, int Note, float Length)[] Melody =
    [
        (0, 0f, 72, 1.4f), (0, 1.5f, 69, 0.5f), (0, 2f, 76, 1.9f),
        (1, 0.5f, 74, 0.9f), (1, 1.5f, 71, 0.5f), (1, 2f, 67, 1.9f),
        (2, 0f, 69, 0.9f), (2, 1f, 72, 0.9f), (2, 2f, 77, 1.4f), (2, 3.5f, 76, 0.5f),
        (3, 0f, 74, 2.9f),
        (4, 0f, 72, 1.4f), (4, 1.5f, 69, 0.5f), (4, 2f, 76, 0.9f), (4, 3f, 79, 0.9f),
        (5, 0f, 79, 0.9f), (5, 1f, 74, 0.9f), (5, 2f, 71, 1.9f),
        (6, 0f, 69, 0.9f), (6, 1f, 72, 0.9f), (6, 2f, 76, 0.9f), (6, 3f, 74, 0.9f),
        (7, 0f, 74, 0.9f), (7, 1f, 76, 2.9f),
    ];

    public static float[] Render()
    {
        var canvas = new SampleCanvas(SampleRate, Seconds, loop: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            foreach (var note in PadChords[bar])
            {
                MusicInstruments.Pad(canvas, bar * Bar, Pitch.FromMidi(note), Bar, 0.07f);
            }
        }

        // The bass completes the harmony: bars 6 and 7 reuse the pad voicings of bars 0 and 1, and
        // the low D (38) and C (36) beneath turn them into Dm9 and Cmaj9.
        foreach (var (bar, beat, note, length) in BassLine)
        {
            MusicInstruments.Bass(canvas, At(bar, beat), Pitch.FromMidi(note), length * Beat, 0.42f);
        }

        // The keys play onto their own loop, which then goes into the mix three times:
        // dry, and as a dotted-eighth echo that fades each time round.
        var keys = new SampleCanvas(SampleRate, Seconds, loop: true);
        foreach (var (bar, beat, note, length) in Melody)
        {
            MusicInstruments.ElectricPiano(keys, At(bar, beat), Pitch.FromMidi(note), length * Beat, 0.2f);
        }

        // 0.75 of a beat is 0.5625 s, about 12,403 samples. The second echo doubles this index, so
        // both repeats keep the same spacing, and wrapping carries echoes of the last notes round
        // to the loop's start.
        var echo = keys.IndexOf(0.75f * Beat);
        Signal.MixWrapped(canvas.Samples, keys.Samples, 0, 1f);
        Signal.MixWrapped(canvas.Samples, keys.Samples, echo, 0.3f);
        Signal.MixWrapped(canvas.Samples, keys.Samples, 2 * echo, 0.1f);

        // The fixed seed makes each render identical. Passing the source by ref lets its state
        // move on from hit to hit, so reordering the brush and hat calls changes their noise.
        var noise = new NoiseSource(0x10E0CE);
        for (var bar = 0; bar < Bars; bar++)
        {
            MusicInstruments.Kick(canvas, At(bar, 0f), 0.3f);
            MusicInstruments.Kick(canvas, At(bar, 2f), 0.22f);
            // Odd bars get a quiet extra kick on the last half beat, leading into the next bar.
            if (bar % 2 == 1)
            {
                MusicInstruments.Kick(canvas, At(bar, 3.5f), 0.12f);
            }

            MusicInstruments.Brush(canvas, At(bar, 1f), ref noise, 0.09f);
            MusicInstruments.Brush(canvas, At(bar, 3f), ref noise, 0.09f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Odd eighths fall between the beats and are twice as loud: eighth 3 lands on beat
                // 1.5 at 0.07.
                MusicInstruments.Hat(canvas, At(bar, eighth * 0.5f), ref noise, eighth % 2 == 1 ? 0.07f : 0.035f);
            }
        }

        var samples = canvas.Samples;
        // The offset goes first, since removing it after levelling would shift the peaks away from
        // the level just set.
        Signal.RemoveDc(samples);
        Signal.Normalise(samples, 0.7f);
        return samples;
    }

    /// <summary>
    /// Bars and beats count from zero: bar 3, beat 3.5 gives 9 + 2.625 = 11.625 s.
    /// </summary>
    private static float At(int bar, float beat) => (bar * Bar) + (beat * Beat);
}
