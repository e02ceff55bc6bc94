/*
 * Checks that a source's output gain is the product of listener, master and group volume, for
 * example 1 * 0.5 * 0.8 = 0.4 for music. The source keeps its own defaults, so nothing else enters
 * the product.
 */
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Audio;

public class MixerGainTests
{
    [Theory]
    [InlineData(AudioGroup.Music, 1f, 0.5f, 0.8f, 0.2f, 0.4f)]
    [InlineData(AudioGroup.Effects, 1f, 0.5f, 0.8f, 0.2f, 0.1f)]
    [InlineData(AudioGroup.Music, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(AudioGroup.Effects, 1f, 2f, -1f, float.NaN, 0f)]
    public void ASourceIsHeardAtTheSwitchTimesMasterTimesItsGroup(AudioGroup group, float listener, float master, float music, float effects, float expected)
    {
        using var world = new TestWorld();
        var mixer = world.Engine.GetSystem<AudioMixer>();
        mixer.ListenerVolume = listener;
        mixer.MasterVolume = master;
        mixer.MusicVolume = music;
        mixer.EffectsVolume = effects;
        AudioSource source = null!;
        world.Load(_ => source = new SceneObject("speaker").Add(new AudioSource { Group = group }));

        Assert.Equal(expected, mixer.OutputGain(source), 4);
    }
}
