/*
 * Operates the settings screen with mouse, keyboard and pad, and checks what changes in the
 * engine, on the rows and after a restart. SettingsWorld opens the screen and finds its rows; its
 * Rebind covers a whole key capture, while pad captures are played step by step. The tests about
 * restarts open two worlds in turn on one folder, and the first must be closed before the second
 * reads it. Stepper finds the small buttons beside a row's value.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Input;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Settings;

public class SettingsScreenTests
{
    [Fact]
    public void AReboundKeyDrivesItsActionAndShowsOnItsButton()
    {
        using var settings = new SettingsWorld();
        var row = settings.Rebind(GameActions.Continue, SettingsMenu.KeyCell, Key.J);
        Assert.Equal("J", row.Cells[SettingsMenu.KeyCell].Label);

        settings.World.PressKey(Key.Escape);
        Assert.False(settings.Screen.IsOpen);
        var play = settings.Menus.ButtonNamed("PlayButton");
        Assert.Equal(Key.J, play.ShownKey);

        // Enter confirmed before the change and must now do nothing; ten steps give a wrongly
        // started scene change time to show.
        settings.World.PressKey(Key.Enter);
        settings.World.Step(10);
        Assert.Equal(SceneNames.MainMenu, settings.Menus.ActiveScene);

        settings.World.PressKey(Key.J);
        Assert.True(settings.Menus.StepUntilScene(SceneNames.ModeSelection));
    }

    /// <summary>
    /// Three grounds for refusal: a key of an action read in the same situation, the key that goes
    /// back, and a key kept for the program itself.
    /// </summary>
    [Theory]
    [InlineData(GameActions.Pass, Key.X, "is already used for Scan")]
    [InlineData(GameActions.Continue, Key.Escape, "is already used for Back")]
    [InlineData(GameActions.Pass, Key.F11, "is kept for fullscreen")]
    public void AKeyAnotherActionNeedsIsRefusedWithAMessage(string action, Key key, string message)
    {
        using var settings = new SettingsWorld();
        // Read before the attempt, so the test needs no knowledge of the default key.
        var before = settings.Engine.Input.Bindings.Find(action)!.Key;

        settings.Rebind(action, SettingsMenu.KeyCell, key);

        Assert.Contains(message, settings.Message, StringComparison.Ordinal);
        Assert.Equal(before, settings.Engine.Input.Bindings.Find(action)!.Key);
        // A refusal also ends the capture, so the next key press isn't taken as another try.
        Assert.Null(settings.Screen.CapturingAction);
    }

    [Fact]
    public void ActionsReadInDifferentSituationsMayShareAKey()
    {
        using var settings = new SettingsWorld();

        // The confirm key of the panels and the Pass key at the checkpoint are never read at once.
        settings.Rebind(GameActions.Continue, SettingsMenu.KeyCell, Key.P);

        Assert.Equal(Key.P, settings.Engine.Input.Bindings.KeyOf(GameActions.Continue));
        Assert.Equal(Key.P, settings.Engine.Input.Bindings.KeyOf(GameActions.Pass));
    }

    [Fact]
    public void BackspaceEmptiesACellAndAClickElsewhereLeavesItAsItWas()
    {
        using var settings = new SettingsWorld();
        var bindings = settings.Engine.Input.Bindings;

        // During a capture Backspace is a command and not a key to bind: it stores Key.None, which
        // the cell shows as a dash.
        settings.Rebind(GameActions.MoveForward, SettingsMenu.AlternateKeyCell, Key.Backspace);
        Assert.Equal(Key.None, bindings.Find(GameActions.MoveForward)!.AlternateKey);
        Assert.Equal("—", settings.Binding(GameActions.MoveForward).Cells[SettingsMenu.AlternateKeyCell].Label);

        var jump = settings.Binding(GameActions.Jump).Cells[SettingsMenu.KeyCell];
        settings.World.Click(jump);
        // A press near the window's corner, away from the cell, must end the capture without
        // binding anything.
        settings.World.PressAt(new System.Numerics.Vector2(4, 4));
        settings.World.ReleaseAt(new System.Numerics.Vector2(4, 4));
        Assert.Null(settings.Screen.CapturingAction);

        settings.World.Click(jump);
        // The second way out is to do nothing: shortly after CaptureSeconds the capture has to be
        // over.
        settings.World.Host.StepSeconds(SettingsMenu.CaptureSeconds + 0.1f);
        Assert.Null(settings.Screen.CapturingAction);
        // Checked after both cancelled captures, so neither may have touched the binding.
        Assert.Equal(Key.Space, bindings.KeyOf(GameActions.Jump));
    }

    [Fact]
    public void VolumesWindowChoicesAndBindingsSurviveARestart()
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-settings-").FullName;
        (int Width, int Height) size;
        // Closing this world ends the first run; what the second one shows can then come only from
        // the folder.
        using (var settings = new SettingsWorld(folder))
        {
            var master = settings.Row("Sound", "Master volume");
            settings.World.Click(Stepper(master, "Down"));
            Assert.Equal("90%", master.ValueText!.Value);
            settings.World.Click(Stepper(settings.Row("Sound", "Effects"), "Down"));
            var music = settings.Row("Sound", "Music");
            // In steps of ten, ten clicks lead from 100% to 0%; the further ones check that the
            // value stops there and doesn't wrap or go negative.
            for (var i = 0; i < 12; i++)
            {
                settings.World.Click(Stepper(music, "Down"));
            }

            Assert.Equal("0%", music.ValueText!.Value);
            settings.World.Click(settings.Row("Display", "Window").ValueButton!);
            settings.World.Click(settings.Row("Display", "Window size").ValueButton!);
            // The size is remembered instead of written out, so the test holds for any list of
            // sizes as long as one click leaves 1280x720.
            size = (settings.Engine.Display.Width, settings.Engine.Display.Height);
            Assert.NotEqual((1280, 720), size);
            settings.World.Click(settings.Row("Display", "Vertical sync").ValueButton!);

            // Back from the first cap wraps round to the last.
            settings.World.Click(Stepper(settings.Row("Display", "Frame cap"), "Down"));
            Assert.Equal(GameSettings.FrameCaps[^1], settings.Engine.Display.FrameCap);
            settings.Rebind(GameActions.Pass, SettingsMenu.KeyCell, Key.O);
            settings.Rebind(GameActions.Jump, SettingsMenu.AlternateKeyCell, Key.G);
            // The click starts the capture. The stick button is then held for one step and
            // released for another, so that the screen sees a full press.
            settings.World.Click(settings.Binding(GameActions.Pass).Cells[SettingsMenu.PadCell]);
            settings.Engine.Input.SetPadButton(PadButton.RightStick, true);
            settings.World.Step();
            settings.Engine.Input.SetPadButton(PadButton.RightStick, false);
            settings.World.Step();
        }

        using var restarted = new SettingsWorld(folder);
        var mixer = restarted.Engine.GetSystem<AudioMixer>();
        // Rounded because 0.9 need not come back as exactly the same float; 0 needs no rounding.
        Assert.Equal((0.9f, 0f, 0.9f), (MathF.Round(mixer.MasterVolume, 3), mixer.MusicVolume, MathF.Round(mixer.EffectsVolume, 3)));
        var display = restarted.Engine.Display;
        // One click each switched to fullscreen and turned vertical sync off, hence true and false
        // here.
        Assert.Equal((true, size.Width, size.Height, false, GameSettings.FrameCaps[^1]), (display.Fullscreen, display.Width, display.Height, display.VSync, display.FrameCap));
        var bindings = restarted.Engine.Input.Bindings;
        Assert.Equal(Key.O, bindings.KeyOf(GameActions.Pass));
        Assert.Equal(PadButton.RightStick, bindings.PadOf(GameActions.Pass));
        Assert.Equal(Key.G, bindings.Find(GameActions.Jump)!.AlternateKey);
        Assert.Equal("90%", restarted.Row("Sound", "Master volume").ValueText!.Value);
        Assert.Equal("Fullscreen", restarted.Row("Display", "Window").ValueButton!.Label);
        // The folder can be deleted only once the world has let go of it, so it is disposed here
        // ahead of its using. It is disposed again at the end of the method, so Dispose must bear
        // a second call.
        restarted.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ResetAsksFirstThenPutsEverythingBackForGood()
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-settings-").FullName;
        using (var settings = new SettingsWorld(folder))
        {
            // One change of each kind, in sound, display, key and pad, so that a reset that
            // forgets one of them is noticed.
            settings.World.Click(Stepper(settings.Row("Sound", "Effects"), "Down"));
            settings.World.Click(settings.Row("Display", "Window").ValueButton!);
            settings.Rebind(GameActions.Jump, SettingsMenu.KeyCell, Key.G);
            settings.World.Click(settings.Binding(GameActions.Pass).Cells[SettingsMenu.PadCell]);
            settings.Engine.Input.SetPadButton(PadButton.RightStick, true);
            settings.World.Step();
            settings.Engine.Input.SetPadButton(PadButton.RightStick, false);
            settings.World.Step();

            // The click only brings up the question: Jump must still be on G until Enter confirms.
            settings.World.Click(settings.Menus.ButtonNamed("Reset"));
            Assert.Equal(Key.G, settings.Engine.Input.Bindings.KeyOf(GameActions.Jump));
            settings.World.PressKey(Key.Enter);

            Assert.Equal(Key.Space, settings.Engine.Input.Bindings.KeyOf(GameActions.Jump));
            Assert.Equal(1f, settings.Engine.GetSystem<AudioMixer>().EffectsVolume);
            Assert.False(settings.Engine.Display.Fullscreen);
            // Confirming closes the question but not the settings screen behind it.
            Assert.True(settings.Screen.IsOpen);
        }

        // The file holds the defaults too: nothing of the old choices comes back.
        using var restarted = new SettingsWorld(folder);
        Assert.Equal(Key.Space, restarted.Engine.Input.Bindings.KeyOf(GameActions.Jump));
        Assert.Equal(PadButton.A, restarted.Engine.Input.Bindings.PadOf(GameActions.Pass));
        Assert.Equal(1f, restarted.Engine.GetSystem<AudioMixer>().EffectsVolume);
        Assert.False(restarted.Engine.Display.Fullscreen);
        restarted.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheControlsPageListsEveryActionWithItsKeys()
    {
        using var settings = new SettingsWorld();
        var rows = settings.Page("Controls").Rows.Where(r => r.Row is BindingRow).ToList();

        // The order is compared too, so a new action has to appear in the same place in the table
        // and on the page. It also lets rows[0] below stand for Pass.
        Assert.Equal(GameActions.Table.Select(a => a.Name), rows.Select(r => ((BindingRow)r.Row).Action));
        var pass = rows[0];
        // The cells are the key, the alternate key and the pad button; the dash means no alternate
        // key is bound.
        Assert.Equal(["P", "—", "A"], pass.Cells.Select(c => c.Label));

        // The page is longer than its list: a hint says so until the arrow keys (moving down the rows) have brought
        // up the last one, and again once the wheel goes back up.
        settings.World.Step();
        var more = settings.Screen.MoreBelow!;
        Assert.True(more.ActiveSelf);
        var list = settings.Screen.Pages[settings.Screen.CurrentPage].Content.GetComponent<Platform.UI.ScrollList>()!;
        // The loop stops as soon as the hint goes; 40 presses are a limit, so a hint that stays
        // fails below instead of looping forever.
        for (var i = 0; i < 40 && more.ActiveSelf; i++)
        {
            settings.World.PressKey(Key.Down);
        }

        Assert.False(more.ActiveSelf);
        // The offset must agree with the end of the list to one decimal place.
        Assert.Equal(list.MaxScrollOffset, list.ScrollOffset, 1);
        // The wheel acts on what is under the pointer, so the pointer is moved onto the list
        // first.
        settings.Engine.Input.SetPointer(list.ScreenRect.Centre);
        settings.Engine.Input.AddScroll(1f);
        settings.World.Step(2);
        Assert.True(more.ActiveSelf);
    }

    /// <summary>
    /// The button is a sibling of the row's value, so it is found by name under the value's parent.
    /// A volume row has a value text, while a choice row such as the frame cap has a value button
    /// instead; "Down" steps back in both.
    /// </summary>
    private static Platform.UI.Button Stepper(SettingRowView row, string name) =>
        (row.ValueText?.Transform ?? row.ValueButton!.Transform).Parent!.Find(name)!.SceneObject.GetComponent<Platform.UI.Button>()!;
}
