/*
 * Checks the game's sound clips as sample data: level, length, silent ends, repeatability and the
 * seam of the music loop. Most tests read samples from one shared ClipLibrary, and reading them is
 * what makes a clip be synthesised. Tests that need an untouched library, or a second one to
 * compare with, make their own through GameSounds.NewLibrary. The Clips table doubles as the
 * expected list of names, so a sound added to the game needs a row there.
 */
using Tarnwick.Game.Content;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    // One library for the whole class: building is the slow part.
    private static readonly ClipLibrary Library = GameSounds.NewLibrary();

    /// <summary>
    /// Clip name with its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { GameSounds.MetalDetect, 0.8f, 2.5f },
        { GameSounds.NotDetect, 0.2f, 1.5f },
        { GameSounds.GoodChoice, 0.3f, 2f },
        { GameSounds.BadChoice, 0.3f, 2f },
        { GameSounds.Click, 0.01f, 0.1f },
        { GameSounds.Footstep1, 0.1f, 0.5f },
        { GameSounds.Footstep2, 0.1f, 0.5f },
        { GameSounds.Footstep3, 0.1f, 0.5f },
        { GameSounds.Footstep4, 0.1f, 0.5f },
        { GameSounds.StepRubber1, 0.1f, 0.5f },
        { GameSounds.StepRubber2, 0.1f, 0.5f },
        { GameSounds.StepVinyl1, 0.1f, 0.5f },
        { GameSounds.StepVinyl2, 0.1f, 0.5f },
        { GameSounds.StepWater1, 0.2f, 0.6f },
        { GameSounds.StepWater2, 0.2f, 0.6f },
        { GameSounds.ScannerBeep, 0.3f, 2f },
        { GameSounds.WeaponAlert, 0.5f, 2.5f },
        { GameSounds.IronBeep, 0.15f, 1f },
        { GameSounds.MissionComplete, 1.5f, 4f },
        { GameSounds.MissionFailed, 1f, 4f },
        { GameSounds.MusicLoop, 16f, 32f },
    };

    /// <summary>
    /// The peak has a floor and a ceiling: below 0.3 a clip is too quiet, above 0.99 it is at the
    /// edge of clipping. The RMS check also catches a clip that is silent but for one spike, and a
    /// mean near zero shows that the wave has no constant offset.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudibleUnclippedCentredAndOfItsLength(string name, float minSeconds, float maxSeconds)
    {
        var clip = Library.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var samples = clip.Samples;
        Assert.InRange(Signal.Peak(samples), 0.3f, 0.99f);
        Assert.True(Signal.Rms(samples) > 0.02f, $"{name} is nearly silent");
        Assert.InRange(Mean(samples), -0.005, 0.005);
    }

    /// <summary>
    /// The music is left out because it repeats, so its ends have to meet each other and not fall
    /// to silence.
    /// </summary>
    public static TheoryData<string> OneShots => new(GameSounds.Library.Names.Where(name => name != GameSounds.MusicLoop));

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotsStartAndEndInSilence(string name)
    {
        var samples = Library.Get(name)!.Samples;

        // The end is held ten times closer to zero than the start, as a sound cut off above
        // silence would click.
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.001f, 0.001f);
    }

    /// <summary>
    /// Uses a library of its own, because other tests may already have synthesised clips in the
    /// shared one.
    /// </summary>
    [Fact]
    public void AskingForAClipMakesNothingAndEveryClipKeepsTimeUnmade()
    {
        var library = GameSounds.NewLibrary();

        var clips = GameSounds.Library.Names.Select(library.Get).ToArray();
        var music = library.Get(GameSounds.MusicLoop)!;

        Assert.All(clips, clip => Assert.False(clip!.IsSynthesised));
        Assert.Equal(24f, music.Length, 3);
        Assert.False(music.IsSynthesised);
        Assert.Same(music, library.Get(GameSounds.MusicLoop));

        // Every length is known unmade, so a headless run plays sounds without synthesising any.
        Assert.All(clips, clip => Assert.InRange(clip!.Length, 0.04f, 30f));
        // Asked a second time, since reading the lengths must not have synthesised anything
        // either.
        Assert.All(clips, clip => Assert.False(clip!.IsSynthesised));
    }

    [Fact]
    public void NamesListsEveryClipOnce()
    {
        // Both lists are sorted before comparing, so order is free but a missing, extra or
        // repeated name fails.
        var tabled = Clips.Select(row => (string)row[0]).ToArray();

        Assert.Equal(tabled.Order(), GameSounds.Library.Names.Order());
    }

    /// <summary>
    /// Samples are compared exactly, with no tolerance, so synthesis has to give the same values on
    /// each run. The second check asks one library twice and expects the same object.
    /// </summary>
    [Fact]
    public void TwoLibrariesBuildIdenticalSamplesAndOneLibraryReusesItsClips()
    {
        var fresh = GameSounds.NewLibrary();

        foreach (var name in GameSounds.Library.Names)
        {
            Assert.True(fresh.Get(name)!.Samples.SequenceEqual(Library.Get(name)!.Samples), name);
            Assert.Same(fresh.Get(name), fresh.Get(name));
        }
    }

    [Fact]
    public void FootstepVariantsDiffer()
    {
        string[] steps = [GameSounds.Footstep1, GameSounds.Footstep2, GameSounds.Footstep3, GameSounds.Footstep4];

        // Compares each pair once; four footsteps make six pairs.
        for (var a = 0; a < steps.Length; a++)
        {
            for (var b = a + 1; b < steps.Length; b++)
            {
                Assert.False(Library.Get(steps[a])!.Samples.SequenceEqual(Library.Get(steps[b])!.Samples), $"{steps[a]} = {steps[b]}");
            }
        }
    }

    [Fact]
    public void MusicLoopMeetsItselfWithoutAClick()
    {
        // Read the loop twice over: the seam's step and bend must look like any other sample's.
        var samples = Library.Get(GameSounds.MusicLoop)!.Samples;
        var n = samples.Length;
        double step = 0, bend = 0;
        // Step is the change between neighbours, bend the change of that change: 0.1, 0.2, 0.4 has
        // a last step of 0.2 and a bend of 0.1. Starting at 2 gives both sums n - 2 terms, the
        // divisor used below.
        for (var i = 2; i < n; i++)
        {
            step += Math.Abs(samples[i] - samples[i - 1]);
            bend += Math.Abs(samples[i] - (2 * samples[i - 1]) + samples[i - 2]);
        }

        step /= n - 2;
        bend /= n - 2;
        var seamStep = Math.Abs(samples[0] - samples[n - 1]);
        // Two bends span the seam, one centred on the last sample and one on the first; the worse
        // of them counts.
        var seamBend = Math.Max(
            Math.Abs(samples[0] - (2 * samples[n - 1]) + samples[n - 2]),
            Math.Abs(samples[1] - (2 * samples[0]) + samples[n - 1]));

        Assert.True(seamStep <= 1.5 * step, $"seam step {seamStep} against a typical {step}");
        Assert.True(seamBend <= 2 * bend, $"seam bend {seamBend} against a typical {bend}");
    }

    /// <summary>
    /// Sums in double so that rounding does not build up over a long clip. An empty span gives NaN.
    /// </summary>
    private static double Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s;
        }

        return sum / samples.Length;
    }
}
