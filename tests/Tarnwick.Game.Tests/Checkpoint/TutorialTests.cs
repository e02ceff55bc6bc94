/*
 * Plays the training level through the full game and checks that its lessons let a player press
 * only the right button. Most tests start a GameRun without a policy and act through clicks and
 * keys, using StepUntilDecision to reach the first choice; one hands the level to the autoplay
 * policies instead. The slow-motion hint can come up before the first decision and has to be
 * clicked away first. The last test calls the lesson operations directly, in another level and
 * with out-of-range positions.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>The training level as the game builds it, played as a new player would.</summary>
public class TutorialTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(21)]
    public void TheThreeTrainingPassengersCarryNothingTheIronItemAndTheWeapon(int seed)
    {
        using var run = new GameRun(0, policy: null, seed).Started();
        var passengers = WaitForTheThree(run);
        // Two more frames after the third passenger appears, before the items are read.
        run.World.Step(2);
        // Each pair is (weapon, iron item), in the order the passengers joined the queue. The
        // order must be the same for every seed.
        Assert.Equal([(false, false), (false, true), (true, false)], passengers.Select(Items));
    }

    [Fact]
    public void TheWrongButtonCannotBePressedWhileTheLessonWaitsForTheRightOne()
    {
        using var run = new GameRun(0, policy: null).Started();
        var ui = UIManager.Instance!;
        StepUntilDecision(run, ui);

        var arch = SceneObject.FindFirst<WeaponChecker>()!;
        var first = arch.a;
        var queue = instantiateManager.Instance!;
        // A clean passenger makes Pass the right answer, which the button checks below depend on.
        Assert.True(CheckWeapon.Instance!.greenLight!.ActiveSelf, "the first passenger is clean");
        Assert.True(queue.ToturialsPanelsBeforeScanner[0]!.ActiveSelf);
        Assert.True(queue.ToturialsPanelsAfterScanner[0]!.ActiveSelf);
        Assert.True(ui.PassButton!.Interactable);
        Assert.False(ui.InvestigateBtn!.Interactable);
        Assert.True(Pulses(ui.PassButton));
        Assert.False(Pulses(ui.InvestigateBtn));

        // Tries the blocked choice both by mouse and by key, then waits half a second, so that a
        // decision taken late would show as well.
        run.World.Click(ui.InvestigateBtn);
        run.World.PressKey(Key.X);
        run.World.Step(30);
        Assert.True(ui.InvestigateBtn.SceneObject.ActiveSelf, "no decision was taken");
        Assert.Same(first, arch.a);
        Assert.Equal(0, ui.goodChoiceInt + ui.badChoiceInt);

        run.World.Click(ui.PassButton);
        Assert.False(queue.ToturialsPanelsAfterScanner[0]!.ActiveSelf);
        Assert.False(Pulses(ui.PassButton));
        // The good choice is not counted at once on the click, so the test allows up to 1800
        // frames, 30 s, for it.
        Assert.True(run.World.Host.StepUntil(() => ui.goodChoiceInt == 1, 60 * 30));
    }

    [Fact]
    public void ANewPlayerPressingOnlyWhatTheCardsAskCompletesTheTrainingLevel()
    {
        using var run = new GameRun(0, policy: null).Started();
        var ui = UIManager.Instance!;
        var decisions = new List<string>();
        // The limit of 18,000 frames, 300 s, ends a run that gets stuck; the outcome check after
        // the loop then fails.
        while (run.Status.Outcome == "playing" && run.World.Engine.Clock.FrameCount < 60 * 300)
        {
            // A hint goes before a conversation, and a conversation before a decision. Only when
            // none of them is waiting does the loop step a frame.
            var hint = ui.TutorialPanel!.ActiveSelf ? ui.TutorialPanel.GetComponentInChildren<Button>() : null;
            var talk = DialogueManager.Instance is { isDialoging: true } box ? box.ContinueButton : null;
            // Takes buttons that are both visible and enabled. A blocked button stays visible, so
            // visibility alone would let the wrong one in.
            var pressable = new[] { ui.PassButton!, ui.InvestigateBtn! }.Where(b => b.SceneObject.ActiveInHierarchy && b.EffectiveInteractable).ToList();
            if (hint is not null)
            {
                run.World.Click(hint);
            }
            else if (talk is not null)
            {
                // The booth's iron-item conversation: read on.
                run.World.PressKey(Key.Enter);
            }
            else if (pressable.Count > 0 && run.World.Engine.GetSystem<UiSystem>().IsReachable(pressable[0]))
            {
                // Never two at once: in this level each decision offers a single button.
                Assert.Single(pressable);
                // Noted before the click, because the same button reads Scan at the arch and
                // Investigate at the booth.
                decisions.Add(pressable[0].Label);
                run.World.Click(pressable[0]);
            }
            else
            {
                run.World.Step();
            }
        }

        Assert.Equal("complete", run.Status.Outcome);
        // Five presses for three passengers: the clean one passes at the arch, the iron item is
        // scanned and then passed at the booth, the weapon is scanned and then investigated.
        Assert.Equal(["Pass", "Scan", "Pass", "Scan", "Investigate"], decisions);
        // Counted once per passenger, not per press, so five presses give three good choices.
        Assert.Equal((3, 0), (run.Status.Good, run.Status.Bad));
        Assert.Equal((true, true), run.Status.Tutorial);
    }

    /// <summary>
    /// Policies that would always pass or always scan still end with three good choices and no bad
    /// one, since the wrong button cannot be used. Each has its own seed.
    /// </summary>
    [Theory]
    [InlineData(AutoplayPolicy.Perfect, 2)]
    [InlineData(AutoplayPolicy.Pass, 3)]
    [InlineData(AutoplayPolicy.Scan, 13)]
    [InlineData(AutoplayPolicy.Random, 14)]
    public void WhateverThePlayerTriesOnlyTheRightButtonsWork(AutoplayPolicy policy, int seed)
    {
        using var run = new GameRun(0, policy, seed);
        Assert.Equal("complete", run.PlayOut(300));
        Assert.Equal((3, 0), (run.Status.Good, run.Status.Bad));
    }

    [Fact]
    public void TheSlowMotionHintShowsOncePerInstallation()
    {
        // A folder of its own for each run of the test, so that preferences saved by another run
        // cannot hide the hint.
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is closed at the end of this block, before the second one opens the
            // same folder.
            using (var first = new GameRun(0, policy: null, dataFolder: folder).Started())
            {
                var ui = UIManager.Instance!;
                Assert.True(first.World.Host.StepUntil(() => ui.TutorialPanel!.ActiveSelf, 60 * 20));
                Assert.Equal(0.3f, Time.TimeScale);
                first.World.Click(ui.TutorialPanel!.GetComponentInChildren<Button>()!);
                Assert.False(ui.TutorialPanel.ActiveSelf);
                Assert.Equal(1f, Time.TimeScale);
            }

            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder it uses.
            using var again = new GameRun(0, policy: null, dataFolder: folder).Started();
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Tutorial));
            var hud = UIManager.Instance!;
            StepUntilDecision(again, hud);
            Assert.False(hud.TutorialPanel!.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(instantiateManager.Instance!.ToturialsPanelsAfterScanner[0]!.ActiveSelf, "the lessons themselves come back on a replay");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheLessonOperationsOutsideTheTrainingLevelAndPastTheirPanels()
    {
        using var run = new GameRun(1, policy: null).Started();
        run.World.Step(5);
        var queue = instantiateManager.Instance!;
        var ui = UIManager.Instance!;

        // The buttons as a passenger's arrival shows them; the booth lesson belongs to the first level only.
        ui.PassButton!.SceneObject.SetActive(true);
        ui.InvestigateBtn!.SceneObject.SetActive(true);
        // Both start enabled, so a lesson that acted when it should not would show up as a
        // disabled button.
        ui.PassButton.Interactable = ui.InvestigateBtn!.Interactable = true;
        queue.j = 1;
        queue.ToturialShowingInScanner();
        Assert.True(ui.PassButton.Interactable && ui.InvestigateBtn.Interactable);
        Assert.DoesNotContain(queue.ToturialsPanelsInScanner, p => p!.ActiveSelf);

        // Past the last card the arch lesson does nothing; before the first, counting on shows no card.
        queue.j = 3;
        queue.toturialShowingAfterScanner();
        Assert.True(ui.PassButton.Interactable && ui.InvestigateBtn.Interactable);
        queue.j = -1;
        queue.toturialShowingAfterScanner();
        Assert.True(ui.PassButton.Interactable && ui.InvestigateBtn.Interactable);
        queue.j = 2;
        queue.toturialShowingBeforeScanner();
        Assert.Equal(3, queue.j);
        Assert.DoesNotContain(queue.ToturialsPanelsBeforeScanner, p => p!.ActiveSelf);

        // The last pulse asked for is the only one running.
        queue.StartGreenAnimBtn();
        queue.StartRedAnimBtn();
        // The green pulse belongs to Pass and the red one to Investigate; starting red has to stop
        // green.
        Assert.Equal((false, true), (Pulses(ui.PassButton), Pulses(ui.InvestigateBtn)));
        queue.StopingBtnAnimation();
        Assert.Equal((false, false), (Pulses(ui.PassButton), Pulses(ui.InvestigateBtn)));

        // Three calls on a fresh installation: slow with the hint, then normal twice.
        var seen = new List<(bool, float)>();
        for (var n = 0; n < 3; n++)
        {
            // The second call is the one that puts the hint away and restores normal speed; the
            // third finds it already shown and changes nothing.
            queue.toturialShow();
            seen.Add((ui.TutorialPanel!.ActiveSelf, Time.TimeScale));
        }

        Assert.Equal([(true, 0.3f), (false, 1f), (false, 1f)], seen);
    }

    private static (bool Weapon, bool Iron) Items(DistanceManager p) => (p.weapon[0]!.ActiveSelf, p.weapon[1]!.ActiveSelf);

    private static bool Pulses(Button button) => button.SceneObject.GetComponent<TweenAnimation>()!.IsPlaying;

    private static List<DistanceManager> WaitForTheThree(GameRun run)
    {
        SceneObject? parent = null;
        // Waits up to 1200 frames, 20 s. The queue's parent is caught in a local while polling,
        // since neither it nor the manager need exist on the first frames.
        Assert.True(run.World.Host.StepUntil(() => (parent = instantiateManager.Instance?.parent) is { } p && p.Transform.ChildCount >= 3, 60 * 20));
        // Children are taken in order, so the list follows the order in which the passengers were
        // created.
        return [.. parent!.Transform.Children.Take(3).Select(t => t.SceneObject.GetComponent<DistanceManager>()!)];
    }

    /// <summary>Steps, putting the hint away if it comes up, until the decision buttons are offered.</summary>
    private static void StepUntilDecision(GameRun run, UIManager ui)
    {
        Assert.True(run.World.Host.StepUntil(
            () =>
            {
                // The predicate also acts: it clicks the hint away as soon as it shows, since the
                // game runs at 0.3 speed while it is open.
                if (ui.TutorialPanel!.ActiveSelf)
                {
                    run.World.Click(ui.TutorialPanel.GetComponentInChildren<Button>()!);
                }

                // Tests the whole hierarchy and not just the button's own flag, so a button under
                // a hidden panel does not count as offered.
                return ui.PassButton!.SceneObject.ActiveInHierarchy;
            },
            60 * 60));

        // The lesson follows a frame after the buttons.
        run.World.Step();
    }
}
