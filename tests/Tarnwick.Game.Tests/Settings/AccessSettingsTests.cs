/*
 * Follows the three access settings from the preference file or the settings screen into a running
 * game. The tests share one temporary data folder per instance: Keep or a first SettingsWorld
 * leaves values there, and a world opened afterwards on the same folder has to act on them. That
 * order matters, since the later world stands for the next run. The effects are read from live
 * objects such as the fader, the camera's shake offset, the time scale and the caption strip.
 */
using Tarnwick.Game.Captions;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Settings;

/// <summary>Text size, captions and less motion: on the settings screen, in the preference file, and in play.</summary>
public sealed class AccessSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's preferences.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tarnwick-access-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheRowsChangeTheGameAtOnceAndAreKeptForTheNextRun()
    {
        // The block closes the first world before the second opens the same folder, as quitting
        // and starting again would.
        using (var settings = new SettingsWorld(folder))
        {
            var size = settings.Row("Display", "Text size");
            Assert.Equal("100 %", size.ValueButton!.Label);
            settings.World.Click(size.ValueButton);
            settings.World.Click(size.ValueButton);
            Assert.Equal("150 %", size.ValueButton.Label);
            Assert.Equal(1.5f, UiSystem.Current.TextScale);
            settings.World.Click(settings.Row("Display", "Less motion").ValueButton!);
            Assert.True(settings.Engine.GetSystem<ImpulseSystem>().Suppressed);
            var captions = settings.Row("Sound", "Captions for sounds");
            Assert.Equal("On", captions.ValueButton!.Label);
            settings.World.Click(captions.ValueButton);
        }

        using var restarted = new SettingsWorld(folder);
        var prefs = restarted.Engine.Prefs;
        // Text size is kept in percent, so 150 here is the scale 1.5 below; the two switches are
        // kept as 0 or 1.
        Assert.Equal((150, 0, 1), (prefs.GetInt(SettingKeys.TextSize), prefs.GetInt(SettingKeys.Captions), prefs.GetInt(SettingKeys.LessMotion)));
        Assert.Equal("150 %", restarted.Row("Display", "Text size").ValueButton!.Label);
        Assert.Equal("On", restarted.Row("Display", "Less motion").ValueButton!.Label);
        Assert.Equal("Off", restarted.Row("Sound", "Captions for sounds").ValueButton!.Label);
        Assert.Equal(1.5f, UiSystem.Current.TextScale);

        // The defaults differ between the switches: captions come back on, less motion goes off.
        restarted.Screen.ResetAll();
        Assert.Equal((1f, false, true), (UiSystem.Current.TextScale, AccessOptions.Current.LessMotion, AccessOptions.Current.Captions));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LessMotionHoldsTheViewStillAndShortensTheFade(bool lessMotion)
    {
        Keep(SettingKeys.LessMotion, lessMotion ? 1 : 0);
        using var run = new GameRun(2, AutoplayPolicy.Pass, dataFolder: folder);
        var world = run.World;
        Assert.True(world.Host.StepUntil(() => SceneObject.FindFirst<Fading>()?.Fader is not null, 60));
        var fader = SceneObject.FindFirst<Fading>()!.Fader!;
        var frames = 0;
        // The limit of 600 frames is ten seconds at 60 a second, so a fade that never ends fails
        // on the range below instead of hanging. Two seconds come to 120 frames, one and a third
        // to 80.
        while (fader.Alpha > 0f && frames < 600)
        {
            world.Step();
            frames++;
        }

        // The scene's fade waits a second, then fades for one (a third with less motion).
        Assert.InRange(frames / 60f, lessMotion ? 1.2f : 1.9f, lessMotion ? 1.5f : 2.2f);

        var shake = SceneObject.FindFirst<BadChoiceShake>()!;
        var brain = CameraManager.Instance!.CameraBrain!;
        var largest = 0f;
        // The condition also does the measuring: it notes the largest offset each time it is
        // evaluated. It holds only after the second shake has begun and no impulse is left, so
        // both shakes are measured to their end.
        world.Host.StepUntil(() =>
        {
            largest = MathF.Max(largest, brain.ShakeOffset.Length());
            return shake.Shakes >= 2 && world.Engine.GetSystem<ImpulseSystem>().Count == 0;
        }, 300 * 60);

        Assert.Equal(2, shake.Shakes);
        // With less motion the view may not move at all, so the comparison with zero is exact.
        Assert.True(lessMotion ? largest == 0f : largest > 0.03f, $"the view moved {largest} m at most");
    }

    [Fact]
    public void WithLessMotionTheHintIsShownButTheHallKeepsItsPace()
    {
        Keep(SettingKeys.LessMotion, 1);
        using var run = new GameRun(0, policy: null, dataFolder: folder).Started();
        var ui = UIManager.Instance!;
        Assert.True(run.World.Host.StepUntil(() => ui.TutorialPanel!.ActiveSelf, 60 * 20));

        // Read while the hint is still open, because that is when a slowed hall would show another
        // scale.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Put this away when you are ready: the hall keeps going.", ui.TutorialPanel!.Transform.Find("Box")!.Find("SlowNote")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(1, new[] { "[Buzzer] Bad choice" })]
    [InlineData(0, new string[0])]
    public void EachMeaningfulSoundIsCaptionedEvenWithTheSoundOff(int captions, string[] expected)
    {
        Keep(SettingKeys.Captions, captions);
        // The volume is 0 in both cases, so the caption can't depend on the sound being heard.
        Keep(SettingKeys.MasterVolume, 0);
        using var run = new GameRun(2, AutoplayPolicy.Pass, dataFolder: folder);
        var world = run.World;
        Assert.True(world.Host.StepUntil(() => run.Status.Bad > 0, 300 * 60));
        var strip = SceneObject.FindFirst<SoundCaptions>()!;
        var seen = strip.Showing.ToList();
        // A line also counts when just its parent is showing, so text left in a hidden line of a
        // visible strip would be found.
        var lines = strip.Lines.Where(l => l.SceneObject.ActiveInHierarchy || l.Transform.Parent!.SceneObject.ActiveInHierarchy).Select(l => l.Value).ToList();

        Assert.Equal(expected, seen);
        Assert.Equal(expected, lines);
        // Goes just past the time a caption stays, after which both the list and the lines on
        // screen must be empty.
        world.Host.StepSeconds(strip.Seconds + 0.1f);
        Assert.Empty(strip.Showing);
        Assert.All(strip.Lines, l => Assert.False(l.SceneObject.ActiveInHierarchy));
    }

    /// <summary>Writes a setting into the data folder, as a run before this one would have kept it.</summary>
    private void Keep(string key, int value)
    {
        // This world is closed on return, so call this before opening the run that should find the
        // value.
        using var world = new TestWorld(dataFolder: folder);
        world.Engine.Prefs.SetInt(key, value);
    }
}
