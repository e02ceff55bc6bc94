/*
 * Checks how stored preferences become live settings when GameContent.Install or GameSettings.Load
 * reads them. The tests put values into the store or the file first, then load, and compare the
 * mixer, display and key bindings with what should have been accepted. Refused values must fall
 * back to their defaults and leave a log line, while valid ones must come through unchanged.
 * Saving and resetting are checked in the other direction, from the display back into the store.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Settings;

/// <summary>What the settings read back from the preference file, damaged or not.</summary>
public class SettingsFileTests
{
    [Fact]
    public void ADamagedPreferenceFileGivesTheDefaultsAndALogLine()
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-settings-").FullName;
        try
        {
            // The text breaks off inside an object, so it can't be parsed as JSON. Even the
            // readable volume of 20 must not be used: the mixer is expected at 1.
            File.WriteAllText(Path.Combine(folder, PrefStore.FileName), "{ \"ints\": { \"MasterVolume\": 20, ");
            // The world is closed before its log file is read and its folder deleted.
            using (var world = new TestWorld(dataFolder: folder))
            {
                GameContent.Install(world.Engine);
                Assert.Equal(1f, world.Engine.GetSystem<AudioMixer>().MasterVolume);
                Assert.Equal(Key.P, world.Engine.Input.Bindings.KeyOf(GameActions.Pass));
                Assert.False(world.Engine.Display.Fullscreen);
            }

            Assert.Contains("Preference file prefs.json is damaged", File.ReadAllText(Path.Combine(folder, "tarnwick.log")), StringComparison.Ordinal);
            // The damaged file is kept under a new name, and exactly one such copy is expected.
            Assert.Single(Directory.GetFiles(folder, PrefStore.FileName + ".damaged-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One bad value in a sound file: that setting gets its default and a log line, the others keep theirs.</summary>
    [Theory]
    [InlineData("MasterVolume", 250, null, "MasterVolume 250 is not 0 to 100")]
    [InlineData("WindowWidth", 12, null, "window size 12x720 cannot be used")]
    [InlineData("FrameCap", 75, null, "frame cap 75 is not offered")]
    [InlineData("RenderScale", 33, null, "render scale 33 % is not offered")]
    [InlineData("TextSize", 130, null, "text size 130 % is not offered")]
    [InlineData("LessMotion", 3, null, "LessMotion 3 is not 0 or 1")]
    [InlineData("Key.Pass", 0, "Banana", "'Banana' in Key.Pass is not a key")]
    [InlineData("Key.Pass", 0, "F12", "F12 in Key.Pass is kept for screenshots")]
    [InlineData("Key.Pass", 0, "X", "Pass and Scan are bound to the same key")]
    [InlineData("Pad.Pass", 0, "Banana", "'Banana' in Pad.Pass is not a pad button")]
    [InlineData("Fullscreen", 5, null, "Fullscreen 5 is not 0 or 1")]
    public void ABadValueGivesItsDefaultAndALogLine(string key, int number, string? text, string logged)
    {
        using var world = new TestWorld();
        // The sound value beside the bad one: it must still arrive as 0.4.
        world.Engine.Prefs.SetInt("MusicVolume", 40);
        // A row without text stores its number; the others store the text and ignore the number.
        if (text is null)
        {
            world.Engine.Prefs.SetInt(key, number);
        }
        else
        {
            world.Engine.Prefs.SetString(key, text);
        }

        // Install reads the preferences and logs the refusals, so the values have to be stored
        // before it.
        GameContent.Install(world.Engine);

        Assert.True(world.Log.Contains(logged), string.Join(" | ", world.Log.Messages));
        // The same list is checked for every row, so a bad value that disturbs another setting
        // fails as well. For example, width 12 is refused as 12x720 and the width must be 1280
        // again.
        Assert.Equal(1f, world.Engine.GetSystem<AudioMixer>().MasterVolume);
        Assert.Equal(0.4f, world.Engine.GetSystem<AudioMixer>().MusicVolume, 3);
        Assert.Equal(1280, world.Engine.Display.Width);
        Assert.Equal(0, world.Engine.Display.FrameCap);
        Assert.Equal(100, world.Engine.Display.RenderScale);
        Assert.Equal(Key.P, world.Engine.Input.Bindings.KeyOf(GameActions.Pass));
        Assert.Equal(PadButton.A, world.Engine.Input.Bindings.PadOf(GameActions.Pass));
        Assert.False(world.Engine.Display.Fullscreen);
    }

    [Fact]
    public void TheRenderScaleReadsBackAsSavedAndResetsToFull()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.Engine.Display.SetRenderScale(70);
        GameSettings.SaveDisplay(world.Engine);
        Assert.Equal(70, world.Engine.Prefs.GetInt(SettingKeys.RenderScale));

        // Changed without saving, so the 70 expected after loading can come only from the store.
        world.Engine.Display.SetRenderScale(100);
        GameSettings.Load(world.Engine);
        Assert.Equal(70, world.Engine.Display.RenderScale);

        GameSettings.ResetToDefaults(world.Engine);
        Assert.Equal(100, world.Engine.Display.RenderScale);
        // The reset must reach the store as well, or the next load would bring 70 back.
        Assert.Equal(100, world.Engine.Prefs.GetInt(SettingKeys.RenderScale));
    }

    [Fact]
    public void SwappedKeysReadBackAsTheyWereSaved()
    {
        using var world = new TestWorld();
        // Each key is the other action's default, so either change alone would clash, as Pass on X
        // does in the test above. The pair is valid only when both stored keys are taken together.
        world.Engine.Prefs.SetString("Key.Pass", "X");
        world.Engine.Prefs.SetString("Key.Scan", "P");

        GameContent.Install(world.Engine);

        Assert.Equal(Key.X, world.Engine.Input.Bindings.KeyOf(GameActions.Pass));
        Assert.Equal(Key.P, world.Engine.Input.Bindings.KeyOf(GameActions.Scan));
        // No line with the settings' prefix means that neither key was refused.
        Assert.DoesNotContain(world.Log.Messages, m => m.StartsWith("Settings:", StringComparison.Ordinal));
    }
}
