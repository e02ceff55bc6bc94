using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// Plays clips: one looping or single clip at a time, plus any number of one-shots. Headless, it only records
/// what it played; the desktop host turns the mixer's requests into sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    public float Volume = 1f;

    public bool Loop;

    public bool PlayOnAwake;

    /// <summary>0 plays flat (music, UI), 1 fades with distance from the listener.</summary>
    public float SpatialBlend;

    public float Pitch = 1f;

    /// <summary>The volume setting the source follows besides the master volume.</summary>
    public AudioGroup Group = AudioGroup.Effects;

    /// <summary>Position of the playing clip in seconds (advanced by the mixer).</summary>
    public float PlaybackTime { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Grows each time Play is called, so outputs can tell a restart from a continuation.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlaybackTime = 0;
        IsPlaying = true;
        PlayCount++;
        Mixer?.Record(this, Clip, oneShot: false, Volume);
    }

    public void Stop() => IsPlaying = false;

    public void Pause() => IsPlaying = false;

    public void UnPause()
    {
        if (Clip is not null)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Plays a clip once over whatever this source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Mixer?.Record(this, clip, oneShot: true, Volume * volumeScale);
    }

    private AudioMixer? Mixer => IsAttached && Engine is not null ? Engine.GetSystem<AudioMixer>() : null;

    protected override void OnEnable()
    {
        Engine!.GetSystem<AudioMixer>().Sources.Add(this);
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        Engine!.GetSystem<AudioMixer>().Sources.RemoveReference(this);
    }
}
