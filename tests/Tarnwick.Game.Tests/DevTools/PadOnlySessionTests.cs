using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.DevTools;

/// <summary>A whole session with the gamepad alone: no key, no pointer, from the splash through the training level.</summary>
public class PadOnlySessionTests
{
    [Fact]
    public void FromTheSplashThroughTheTrainingLevelWithThePadAlone()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        input.PadConnected = true;
        GameContent.Install(world.Engine);
        world.Engine.Scenes.LoadScene(GameContent.StartScene);
        world.Step(2);

        Press(world, PadButton.A); // the splash's Skip
        Assert.True(StepUntilScene(world, SceneNames.MainMenu));
        Press(world, PadButton.A); // Play
        Assert.True(StepUntilScene(world, SceneNames.ModeSelection));

        // No confirm button here: A shows the focus first, on the main choice; the stick moves it and back.
        Press(world, PadButton.A);
        var levels = Named("LevelsButton");
        Assert.Same(levels, UiSystem.Current.FocusedButton);
        Push(world, 1f, 0f);
        Assert.Same(Named("EndlessButton"), UiSystem.Current.FocusedButton);
        Press(world, PadButton.DPadLeft);
        Assert.Same(levels, UiSystem.Current.FocusedButton);
        Press(world, PadButton.A);
        Assert.True(StepUntilScene(world, SceneNames.LevelSelection));

        // The focus stays shown from screen to screen, and starts on the level to play next.
        world.WaitForFades();
        world.Step();
        Assert.Same(SceneObject.FindFirst<LevelSelection>()!.levelButttons[0], UiSystem.Current.FocusedButton);
        Press(world, PadButton.A);
        Assert.True(world.Host.StepUntil(() => UIManager.Instance is not null && ActivityManager.Instance?.currentActivity is not null, 600));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Activity));

        var status = new MissionRunStatus();
        var pressed = PlayWithThePad(world, status);
        Assert.True(status.Outcome == "complete", $"{status.Outcome}: {status.Good} good, {status.Bad} bad, pressed {string.Join(", ", pressed)}");
        Assert.Equal((3, 0), (status.Good, status.Bad));
        Assert.Contains(PadButton.B, pressed);
        Assert.Contains(PadButton.X, pressed);

        Press(world, PadButton.A); // "Next level" on the complete panel
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Activity));
        Assert.True(world.Host.StepUntil(() => ActivityManager.Instance?.currentActivity?.Name == MissionTable.Rows[1].Name, 600));
        Assert.False(input.GetKey(Key.Enter));
    }

    /// <summary>
    /// Plays as a person with a pad would: A through a conversation and the hint, Start past a cut-scene, and at the
    /// arch and the booth the face button of the right call, read from what the passenger carries.
    /// </summary>
    private static HashSet<PadButton> PlayWithThePad(TestWorld world, MissionRunStatus status)
    {
        var pressed = new HashSet<PadButton>();
        var shownFor = 0;
        for (var frame = 0; frame < 60 * 300 && status.Outcome == "playing"; frame++)
        {
            var ui = UIManager.Instance!;
            var press = PadButton.None;
            if (DialogueManager.Instance is { isDialoging: true, IsTyping: false, ContinueButton: { } next } && Shown(next))
            {
                press = PadButton.A;
            }
            else if (TimelineManager.Instance is { IsTimelinePlaying: true, SkipButton: { } skip } && Shown(skip))
            {
                press = PadButton.Start;
            }
            else if (ui.TutorialPanel is { ActiveInHierarchy: true } && !ui.isFocus)
            {
                press = PadButton.A;
            }
            else if (ui.PassButton!.SceneObject.ActiveInHierarchy && ui.InvestigateBtn!.SceneObject.ActiveInHierarchy && (Shown(ui.PassButton) || Shown(ui.InvestigateBtn)) && ++shownFor > 30)
            {
                shownFor = 0;
                press = Call(ui);
            }

            if (press == PadButton.None)
            {
                world.Step();
                continue;
            }

            pressed.Add(press);
            Press(world, press);
        }

        return pressed;
    }

    private static PadButton Call(UIManager ui)
    {
        var atBooth = ui.InvestigateBtn!.Action == GameActions.Investigate;
        var standing = atBooth ? SceneObject.FindFirst<Scanner>()?.a : SceneObject.FindFirst<WeaponChecker>()?.a;
        var passenger = standing.IsAlive() ? standing.GetComponent<DistanceManager>() : null;
        bool Carries(int item) => passenger is not null && item < passenger.weapon.Length && passenger.weapon[item] is { ActiveSelf: true };
        return atBooth ? (Carries(0) ? PadButton.X : PadButton.A) : (Carries(0) || Carries(1) ? PadButton.B : PadButton.A);
    }

    private static bool Shown(Button? button) =>
        button is not null && button.SceneObject.ActiveInHierarchy && button.EffectiveInteractable && UiSystem.Current.IsReachable(button);

    /// <summary>A pad button down in one frame and up in the next, once no fade holds the screen.</summary>
    private static void Press(TestWorld world, PadButton button)
    {
        world.WaitForFades();
        world.Engine.Input.SetPadButton(button, true);
        world.Step();
        world.Engine.Input.SetPadButton(button, false);
        world.Step();
    }

    /// <summary>The left stick pushed over for a moment, then let go.</summary>
    private static void Push(TestWorld world, float x, float y)
    {
        world.WaitForFades();
        world.Engine.Input.SetAxis(PadAxes.LeftX, x);
        world.Engine.Input.SetAxis(PadAxes.LeftY, y);
        world.Step(3);
        world.Engine.Input.SetAxis(PadAxes.LeftX, 0f);
        world.Engine.Input.SetAxis(PadAxes.LeftY, 0f);
        world.Step();
    }

    private static Button Named(string name) => SceneObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {name}");

    private static bool StepUntilScene(TestWorld world, string scene) =>
        world.Host.StepUntil(() => world.Engine.Scenes.ActiveScene?.Name == scene, 600);
}
