using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Audio;

/// <summary>
/// Plays what the engine's mixer asked for on the sound device: one-shots on pooled voices, a source's own clip
/// on a voice it keeps (looping clips as a seamless stream), at the source's volume times the listener's, and
/// quieter with distance for spatial sources. Without a device (--no-audio, or none on the machine) it only
/// drains the requests, silently.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const float NearDistance = 3f;
    private const float FarDistance = 40f;

    private readonly Dictionary<AudioClip, ClipVoices> clips = [];
    private readonly List<SourceVoice> playing = [];
    private readonly List<(Sound Voice, AudioSource Source)> oneShots = [];
    private readonly Task? warmUp;

    public AudioOutput(ClipLibrary library, bool enabled)
    {
        if (!enabled || !SoundDevices.MayExist())
        {
            return;
        }

        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (Ready)
        {
            // Synthesis takes a fifth of a second; off the main thread it is done before most clips are first played,
            // and a clip wanted sooner is made on the spot (or waited for, if the warm-up is making it).
            warmUp = Task.Run(library.PrepareAll);
            _ = warmUp.ContinueWith(static t => Console.Error.WriteLine($"tarnwick: a sound could not be made: {t.Exception?.GetBaseException().Message}"), TaskContinuationOptions.OnlyOnFaulted);
        }
    }

    public bool Ready { get; }

    /// <summary>After the frame: start what was asked, stop what stopped, follow volumes.</summary>
    public void Update(Engine engine)
    {
        var mixer = engine.FindSystem<AudioMixer>();
        if (mixer is null)
        {
            return;
        }

        if (!Ready)
        {
            mixer.Requests.Clear();
            return;
        }

        var listener = ListenerPosition(engine);
        var requests = mixer.Requests;
        for (var i = 0; i < requests.Count; i++)
        {
            Start(requests[i], listener, mixer);
        }

        requests.Clear();
        Follow(listener, mixer);
    }

    private void Start(PlayRequest request, Vector3 listener, AudioMixer mixer)
    {
        var voices = VoicesFor(request.Clip);
        var source = request.Source;
        if (request.OneShot)
        {
            var voice = voices.Voice();
            Raylib.SetSoundVolume(voice, request.Volume * mixer.OutputGain(source) * Attenuation(source, listener));
            Raylib.PlaySound(voice);
            oneShots.Add((voice, source));
            TrimOneShots();
            return;
        }

        StopSource(source);
        var entry = new SourceVoice { Source = source, Clip = request.Clip, PlayCount = source.PlayCount };
        if (source.Loop)
        {
            var wav = voices.Wav;
            fixed (byte* type = ".wav\0"u8)
            fixed (byte* data = wav)
            {
                // The stream reads from the pinned WAV as it plays; the clip's voices keep it alive.
                entry.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
            }

            entry.Music.Looping = true;
            entry.IsMusic = true;
            Raylib.SetMusicVolume(entry.Music, source.Volume * mixer.OutputGain(source) * Attenuation(source, listener));
            Raylib.PlayMusicStream(entry.Music);
        }
        else
        {
            entry.Sound = voices.Voice();
            Raylib.SetSoundVolume(entry.Sound, source.Volume * mixer.OutputGain(source) * Attenuation(source, listener));
            Raylib.SetSoundPitch(entry.Sound, Math.Clamp(source.Pitch, 0.1f, 4f));
            Raylib.PlaySound(entry.Sound);
        }

        playing.Add(entry);
    }

    private void Follow(Vector3 listener, AudioMixer mixer)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var entry = playing[i];
            var source = entry.Source;
            var gone = !source.IsAlive() || !source.IsPlaying || source.Clip != entry.Clip || source.PlayCount != entry.PlayCount;
            var finished = !entry.IsMusic && !Raylib.IsSoundPlaying(entry.Sound);
            if (gone || finished)
            {
                Release(entry);
                playing.RemoveAt(i);
                continue;
            }

            var volume = source.Volume * mixer.OutputGain(source) * Attenuation(source, listener);
            if (entry.IsMusic)
            {
                Raylib.SetMusicVolume(entry.Music, volume);
                Raylib.UpdateMusicStream(entry.Music);
            }
            else
            {
                Raylib.SetSoundVolume(entry.Sound, volume);
            }
        }

        // A one-shot ends with its source: a destroyed or disabled object falls silent.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, source) = oneShots[i];
            if (!Raylib.IsSoundPlaying(voice))
            {
                oneShots.RemoveAt(i);
            }
            else if (!source.IsAlive() || !source.IsActiveAndEnabled)
            {
                Raylib.StopSound(voice);
                oneShots.RemoveAt(i);
            }
        }
    }

    private void StopSource(AudioSource source)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Source == source)
            {
                Release(playing[i]);
                playing.RemoveAt(i);
            }
        }
    }

    private static void Release(SourceVoice entry)
    {
        if (entry.IsMusic)
        {
            Raylib.StopMusicStream(entry.Music);
            Raylib.UnloadMusicStream(entry.Music);
        }
        else
        {
            Raylib.StopSound(entry.Sound);
        }
    }

    private void TrimOneShots()
    {
        // Voices are reused from the pools; the oldest records can go once the list grows long.
        if (oneShots.Count > 64)
        {
            oneShots.RemoveRange(0, oneShots.Count - 64);
        }
    }

    private ClipVoices VoicesFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip);
            clips[clip] = voices;
        }

        return voices;
    }

    /// <summary>Flat sources keep their volume; spatial ones fade from full at 3 m to silence at 40 m.</summary>
    public static float Attenuation(AudioSource source, Vector3 listener)
    {
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f || !source.IsAlive())
        {
            return 1f;
        }

        var distance = Vector3.Distance(source.Transform.Position, listener);
        var falloff = 1f - Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
        return 1f + ((falloff * falloff) - 1f) * blend;
    }

    private static Vector3 ListenerPosition(Engine engine)
    {
        var camera = engine.GetSystem<RenderRegistry>().MainCamera;
        return camera.IsAlive() ? camera.Transform.Position : Vector3.Zero;
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var entry in playing)
        {
            Release(entry);
        }

        playing.Clear();
        foreach (var voices in clips.Values)
        {
            voices.Dispose();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private struct SourceVoice
    {
        public AudioSource Source;
        public AudioClip Clip;
        public int PlayCount;
        public bool IsMusic;
        public Sound Sound;
        public Music Music;
    }
}
