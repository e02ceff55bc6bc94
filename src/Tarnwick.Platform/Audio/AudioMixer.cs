using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// Every enabled source, the listener's volume, and what was asked to play. Outputs (the desktop's sound
/// device) drain <see cref="Requests"/> each frame; tests read <see cref="History"/>.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    private const int HistoryLimit = 256;

    public List<AudioSource> Sources { get; } = [];

    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;

    /// <summary>Global listener volume, 0 to 1 (the menus' sound switch).</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>The player's master volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => master;
        set => master = Clamp01(value);
    }

    public float MusicVolume
    {
        get => music;
        set => music = Clamp01(value);
    }

    public float EffectsVolume
    {
        get => effects;
        set => effects = Clamp01(value);
    }

    /// <summary>What a source's own volume is multiplied by on the way out: the switch, master and its group's volume.</summary>
    public float OutputGain(AudioSource source) =>
        Clamp01(ListenerVolume) * master * (source.Group == AudioGroup.Music ? music : effects);

    /// <summary>What was asked to play since the output last drained it.</summary>
    public List<PlayRequest> Requests { get; } = new(HistoryLimit);

    /// <summary>The most recent plays, oldest first (headless runs and tests read it).</summary>
    public List<PlayRequest> History { get; } = new(HistoryLimit);

    /// <summary>Hears every play as it is asked for, whatever the volumes (captions name the sounds).</summary>
    public event Action<PlayRequest>? Played;

    internal void Record(AudioSource source, AudioClip clip, bool oneShot, float volume)
    {
        var request = new PlayRequest(source, clip, oneShot, volume, Engine.Clock.FrameCount);
        if (Requests.Count < HistoryLimit)
        {
            Requests.Add(request);
        }

        if (History.Count >= HistoryLimit)
        {
            History.RemoveAt(0);
        }

        History.Add(request);
        Played?.Invoke(request);
    }

    public override void EndOfFrame()
    {
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < Sources.Count; i++)
        {
            var source = Sources[i];
            if (!source.IsPlaying || source.Clip is null)
            {
                continue;
            }

            source.PlaybackTime += dt * source.Pitch;
            if (source.PlaybackTime >= source.Clip.Length)
            {
                if (source.Loop)
                {
                    source.PlaybackTime %= MathF.Max(source.Clip.Length, 1e-3f);
                }
                else
                {
                    source.IsPlaying = false;
                }
            }
        }
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}

/// <summary>One play: which source, which clip, once or as the source's own clip, at what volume and frame.</summary>
public readonly record struct PlayRequest(AudioSource Source, AudioClip Clip, bool OneShot, float Volume, long Frame);
