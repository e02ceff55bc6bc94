using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Audio;

/// <summary>The global listener volume of the current engine (the menus' sound on and off).</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Engine.Current.GetSystem<AudioMixer>().ListenerVolume;
        set => Engine.Current.GetSystem<AudioMixer>().ListenerVolume = Math.Clamp(value, 0f, 1f);
    }
}
