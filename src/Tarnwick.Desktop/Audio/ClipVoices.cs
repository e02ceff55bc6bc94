using Raylib_cs;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Desktop.Audio;

/// <summary>
/// One clip on the sound device: its samples loaded once, and a few aliases sharing them so the same clip can
/// sound several times at once (footsteps, beeps in a row).
/// </summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private const int MaxVoices = 6;

    private readonly Sound source;
    private readonly List<Sound> aliases = [];
    private int next;
    private byte[]? wav;

    public ClipVoices(AudioClip clip)
    {
        Clip = clip;
        var pcm = SoundData.ToPcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };

            // The device copies the samples; the managed array may go after this.
            source = Raylib.LoadSoundFromWave(wave);
        }

        aliases.Add(source);
    }

    public AudioClip Clip { get; }

    /// <summary>The clip as a WAV file for looping streams, made on first need.</summary>
    public byte[] Wav => wav ??= SoundData.ToWav(Clip);

    /// <summary>A voice that is free, else a new alias, else the one that started longest ago.</summary>
    public Sound Voice()
    {
        for (var i = 0; i < aliases.Count; i++)
        {
            var candidate = aliases[(next + i) % aliases.Count];
            if (!Raylib.IsSoundPlaying(candidate))
            {
                next = (next + i + 1) % aliases.Count;
                return candidate;
            }
        }

        if (aliases.Count < MaxVoices)
        {
            var alias = Raylib.LoadSoundAlias(source);
            aliases.Add(alias);
            return alias;
        }

        var oldest = aliases[next];
        next = (next + 1) % aliases.Count;
        Raylib.StopSound(oldest);
        return oldest;
    }

    public void Dispose()
    {
        for (var i = 1; i < aliases.Count; i++)
        {
            Raylib.UnloadSoundAlias(aliases[i]);
        }

        Raylib.UnloadSound(source);
    }
}
