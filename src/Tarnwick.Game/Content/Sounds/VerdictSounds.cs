using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Content;

/// <summary>Judgements and the ends of a mission.</summary>
internal static class VerdictSounds
{
    /// <summary>A good choice: a quick rising bell arpeggio.</summary>
    public static float[] GoodChoice()
    {
        var canvas = OneShot.Canvas(1.0f);
        Voices.Bell(canvas, 0f, Pitch.FromMidi(79), 0.45f, 0.2f);
        Voices.Bell(canvas, 0.08f, Pitch.FromMidi(84), 0.45f, 0.22f);
        Voices.Bell(canvas, 0.16f, Pitch.FromMidi(88), 0.5f, 0.28f);
        return OneShot.Finish(canvas, 0.85f);
    }

    /// <summary>A bad choice: two low, slightly sour buzzes, the second lower.</summary>
    public static float[] BadChoice()
    {
        var canvas = OneShot.Canvas(0.65f);
        var envelope = new Adsr(0.01f, 0.05f, 0.8f, 0.06f);
        Voices.Tone(canvas, 0f, 130.8f, 0.18f, envelope, Waveform.Saw, 0.5f, lowPass: 1100f);
        Voices.Tone(canvas, 0f, 138.6f, 0.18f, envelope, Waveform.Square, 0.3f, lowPass: 900f);
        Voices.Tone(canvas, 0.28f, 116.5f, 0.22f, envelope, Waveform.Saw, 0.5f, lowPass: 1100f);
        Voices.Tone(canvas, 0.28f, 123.5f, 0.22f, envelope, Waveform.Square, 0.3f, lowPass: 900f);
        return OneShot.Finish(canvas, 0.75f);
    }

    /// <summary>Mission complete: a brass pickup to a held major chord, a bell on top and a soft drum under it.</summary>
    public static float[] MissionComplete()
    {
        var canvas = OneShot.Canvas(2.7f);
        ReadOnlySpan<(float Start, int Note, float Gate)> line =
        [
            (0f, 67, 0.1f), (0.13f, 72, 0.1f), (0.26f, 76, 0.1f), (0.39f, 79, 0.42f),
            (0.9f, 76, 0.1f), (1.04f, 79, 1.2f),
        ];
        foreach (var (start, note, gate) in line)
        {
            Voices.Brass(canvas, start, Pitch.FromMidi(note), gate, 0.32f);
        }

        ReadOnlySpan<int> chord = [60, 64, 67];
        foreach (var note in chord)
        {
            Voices.Brass(canvas, 1.04f, Pitch.FromMidi(note), 1.2f, 0.2f);
        }

        Voices.Brass(canvas, 1.04f, Pitch.FromMidi(48), 1.2f, 0.22f);
        Voices.Thump(canvas, 1.04f, 110f, 55f, 0.25f, 0.5f);
        Voices.Bell(canvas, 1.04f, Pitch.FromMidi(91), 0.12f, 0.35f);
        return OneShot.Finish(canvas, 0.89f);
    }

    /// <summary>Mission failed: a falling minor line over a dark low chord.</summary>
    public static float[] MissionFailed()
    {
        var canvas = OneShot.Canvas(2.4f);
        Voices.Thump(canvas, 0f, 90f, 45f, 0.3f, 0.5f);
        Voices.Brass(canvas, 0f, Pitch.FromMidi(67), 0.26f, 0.32f);
        Voices.Brass(canvas, 0.32f, Pitch.FromMidi(63), 0.26f, 0.32f);
        Voices.Brass(canvas, 0.64f, Pitch.FromMidi(60), 1.2f, 0.34f);
        var pad = new Adsr(0.25f, 0.3f, 0.7f, 0.5f);
        ReadOnlySpan<int> chord = [48, 51, 55];
        foreach (var note in chord)
        {
            Voices.Tone(canvas, 0.64f, Pitch.FromMidi(note), 1.1f, pad, Waveform.Triangle, 0.22f, lowPass: 700f);
        }

        Voices.Tone(canvas, 0f, Pitch.FromMidi(36), 1.74f, pad, Waveform.Sine, 0.3f);
        return OneShot.Finish(canvas, 0.85f);
    }
}
