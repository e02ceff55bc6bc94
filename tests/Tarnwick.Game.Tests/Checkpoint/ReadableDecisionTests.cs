/*
 * Follows decisions in the gameplay scene through what is written on screen. The runs have no
 * built-in player: a test waits until the buttons are usable, looks up which place is marked, and
 * presses the key itself. The booth test makes a wrong call on purpose and compares the reason
 * shown with the texts held by the passenger's own items. A last test reads those texts straight
 * from the passenger templates, without playing.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>Decisions as a player reads them in the real gameplay scene: the place, the answer to a press, the booth, the reason.</summary>
public class ReadableDecisionTests
{
    [Fact]
    public void APressAtTheArchIsAnsweredOnThePassengerAtOnceAndThePlaceIsMarkedWhileTheButtonsShow()
    {
        using var run = new GameRun(1, policy: null, seed: 3);
        var world = run.World;
        world.Step();
        var cue = SceneObject.FindFirst<DecisionCue>()!;
        // Waits at most 7,200 frames, two minutes of play.
        Assert.True(world.Host.StepUntil(() => ButtonsShown() && cue.Marked == DecisionPlace.Arch, 60 * 120));
        Assert.True(SceneObject.Find("ArchMark")!.ActiveSelf);
        Assert.Equal("At the arch: Pass or Scan", SceneObject.Find("DecisionPlace")!.GetComponent<Platform.UI.Text>()!.Value);
        var passenger = SceneObject.FindFirst<WeaponChecker>()!.a!;
        var ack = passenger.GetComponent<DecisionAck>()!;
        Assert.Equal(string.Empty, ack.Shown);
        var mixer = world.Engine.GetSystem<AudioMixer>();

        // The key is set by hand and the world stepped once, so the answer is checked in the very
        // frame of the press.
        world.Engine.Input.SetKey(Key.X, true);
        world.Step();

        Assert.Equal("SCAN \u2192", ack.Shown);
        Assert.Contains(mixer.History, p => p.Clip == ack.Clip && p.Frame == world.Engine.Clock.FrameCount);
        Assert.Equal(DecisionPlace.None, cue.Marked);
        // A mark that can no longer be found counts as hidden too.
        Assert.False(SceneObject.Find("ArchMark")?.ActiveSelf ?? false);
        world.Engine.Input.SetKey(Key.X, false);

        world.Host.StepSeconds(DecisionAck.Seconds + 0.1f);
        Assert.Equal(string.Empty, ack.Shown);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void TheBoothNamesWhatItFoundAndABadCallSaysWhatWasWrong(int seed)
    {
        using var run = new GameRun(2, policy: null, seed: seed).PastTheOpening();
        var world = run.World;
        var cue = SceneObject.FindFirst<DecisionCue>()!;
        var readout = SceneObject.FindFirst<BoothReadout>()!;
        var seen = new HashSet<string>();
        string? expected = null;
        ScanItem? ironCase = null;
        var ui = UIManager.Instance!;

        // Every passenger: scan at the arch, read the booth, then make the wrong call there.
        for (var turn = 0; turn < 8 && expected is null; turn++)
        {
            // Each turn handles one decision. At the arch the passenger is sent on and the loop
            // goes round; the first decision at the booth sets the expected reason and so ends the
            // loop.
            Assert.True(world.Host.StepUntil(() => ButtonsShown() && cue.Marked != DecisionPlace.None, 60 * 120), $"no decision at turn {turn}");
            if (cue.Marked == DecisionPlace.Arch)
            {
                world.PressKey(Key.X);
                continue;
            }

            var passenger = SceneObject.FindFirst<Scanner>()!.a!;
            var items = passenger.GetComponent<DistanceManager>()!.weapon;
            var weapon = items[0]!.ActiveSelf ? items[0]!.GetComponent<ScanItem>() : null;
            var iron = items[1]!.ActiveSelf ? items[1]!.GetComponent<ScanItem>() : null;

            // An iron item is handed over in the booth's conversation: the passenger is clean by the decision.
            var handedOver = CheckWeapon.Instance!.IronWeapon == items[1] && !items[1]!.ActiveSelf ? items[1]!.GetComponent<ScanItem>() : null;
            // The order of the fallbacks is the rule: an active weapon is named before an iron
            // item, then an item already handed over, and last the text for nothing found.
            Assert.Equal(weapon?.Readout ?? iron?.Readout ?? handedOver?.HandedOver ?? BoothReadout.NothingFound, readout.Shown);
            seen.Add(readout.Shown);
            if (weapon is not null)
            {
                // With a weapon the wrong call is to let the passenger through; with anything else
                // it is to take the passenger aside.
                expected = weapon.LetThrough;
                world.PressKey(Key.P);
            }
            else
            {
                // Keys taken aside may still be handed over on the way: either way the keys are named.
                expected = iron?.TakenAside ?? handedOver?.TakenAsideClean ?? VerdictReasons.CleanTakenAside;
                ironCase = iron ?? handedOver;
                world.PressKey(Key.I);
            }
        }

        Assert.NotNull(expected);
        Assert.True(world.Host.StepUntil(() => ui.BadChoicePopUp!.SceneObject.ActiveSelf, 60 * 60), "no bad call was judged");
        // An iron item may be handed over between the press and the verdict, so both of its
        // reasons are accepted; otherwise just the one expected text will do.
        string[] allowed = ironCase is null ? [expected!] : [ironCase.TakenAside, ironCase.TakenAsideClean];
        Assert.Contains(ui.BadChoiceReason!.Value, allowed);
        Assert.DoesNotContain(string.Empty, seen);
    }

    [Fact]
    public void EachItemNamesItselfInTheBoothAndInABadCall()
    {
        using var world = new TestWorld();
        // The templates loaded by name below come from this content, so it is installed first.
        Content.GameContent.Install(world.Engine);
        var texts = new List<string>();
        world.Load(_ =>
        {
            foreach (var name in Content.PassengerTemplates.Names)
            {
                var passenger = SceneObject.Instantiate(world.Engine.Templates.Load(name)!);
                foreach (var item in passenger.GetComponent<DistanceManager>()!.weapon)
                {
                    var scan = item!.GetComponent<ScanItem>()!;
                    texts.Add($"{scan.Readout} | {scan.LetThrough} | {scan.TakenAside}");
                }
            }
        });

        // Templates may carry the same item, so repeats are dropped, and ordinal sorting makes the
        // result independent of template order. The pistol's line ends empty because taking a
        // weapon aside is no bad call and needs no reason.
        Assert.Equal(
            [
                "Keys \u2014 harmless metal | Keys were let through | Only keys, harmless metal, taken aside",
                "Pistol \u2014 weapon | A pistol was let through | ",
                "Wrench \u2014 harmless metal | A wrench was let through | Only a wrench, harmless metal, taken aside",
            ],
            texts.Distinct().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The pattern is false when the HUD or a button is missing, so it can be polled from the first
    /// frame. Full alpha is required as well: buttons still fading in do not count as shown.
    /// </summary>
    private static bool ButtonsShown() =>
        UIManager.Instance is { PassButton.SceneObject.ActiveInHierarchy: true, InvestigateBtn.SceneObject.ActiveInHierarchy: true, ControlsGroup.Alpha: >= 1f };
}
