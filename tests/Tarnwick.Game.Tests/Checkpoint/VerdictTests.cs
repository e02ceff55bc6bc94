/*
 * Plays one mission by clicking the same buttons a player would, with seven planned passengers who
 * together cover the verdict table. Each frame the test steps the world, gives a newcomer at the
 * arch the next plan, records any change in the counts, and then lets Decide answer for whoever is
 * standing at the arch or booth. The plan must be given before Decide runs, because a passenger
 * without one is left waiting. After the mission-failed panel shows, the recorded counts and
 * reasons are compared with the plans in order.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>The checkpoint played through its buttons: every row of the verdict table, with lives running out.</summary>
public class VerdictTests
{
    /// <summary>
    /// Pass is one click at the arch. The other two send the passenger on to the booth first, where
    /// a second click settles the verdict.
    /// </summary>
    private enum Route
    {
        Pass,
        ScanThenPass,
        ScanThenInvestigate,
    }

    /// <summary>What the bad-choice pop-up says was wrong, naming the passenger's own item.</summary>
    private enum Said
    {
        Nothing,
        WeaponLetThrough,
        IronLetThrough,
        IronHandedOverTakenAside,
        CleanTakenAside,
    }

    /// <summary>
    /// Good, Bad and Lives are the running totals once this passenger is judged, not what the
    /// passenger adds. Moving or inserting a row therefore changes the numbers in the rows after
    /// it.
    /// </summary>
    private sealed record Plan(string Carries, Route Route, int Good, int Bad, int Lives, Said Said = Said.Nothing);

    // Level 4 starts with 4 lives; the fourth bad choice leaves none. Every cell of the verdict table, in turn.
    private static readonly Plan[] Passengers =
    [
        new("nothing", Route.Pass, 1, 0, 4),
        new("weapon", Route.ScanThenInvestigate, 2, 0, 4),
        new("iron", Route.ScanThenPass, 3, 0, 4), // the booth's conversation takes the iron item away
        new("nothing", Route.ScanThenInvestigate, 3, 1, 3, Said.CleanTakenAside),
        new("iron", Route.ScanThenInvestigate, 3, 2, 2, Said.IronHandedOverTakenAside),
        new("iron", Route.Pass, 3, 3, 1, Said.IronLetThrough),
        new("weapon", Route.Pass, 3, 4, 0, Said.WeaponLetThrough),
    ];

    [Fact]
    public void EveryVerdictCountsAndTheLastLifeFailsTheMissionAFifthOfASecondLater()
    {
        using var run = new GameRun(activity: 4, policy: null);
        var world = run.World;
        var plans = new Dictionary<DistanceManager, Plan>();
        var seen = new List<DistanceManager>();
        var judged = new List<(int Good, int Bad, int Lives)>();
        var reasons = new List<string>();
        var expectedReasons = new List<string>();
        var lastJudged = (0, 0, -1);
        long failedAt = -1;
        var ui = (UIManager?)null;

        // Gives up after 14400 frames, four minutes at 60 a second, so a stuck queue fails the
        // comparisons below instead of hanging.
        for (var frame = 0; frame < 60 * 240 && !(ui?.MissionFailedPanel?.ActiveSelf ?? false); frame++)
        {
            world.Step();
            ui ??= UIManager.Instance;
            AssignPlans(world, plans, seen, expectedReasons);
            if (ui is null)
            {
                continue;
            }

            var now = (ui.goodChoiceInt, ui.badChoiceInt, ui.lifeint);
            // A rise in the sum marks one verdict. Two verdicts in one frame would be recorded as
            // one and make the lists below differ.
            if (ui.goodChoiceInt + ui.badChoiceInt > lastJudged.Item1 + lastJudged.Item2)
            {
                judged.Add(now);
                // A good choice records an empty reason, matching what Expected returns for
                // Said.Nothing, so both lists keep one entry per passenger.
                reasons.Add(ui.badChoiceInt > lastJudged.Item2 ? ui.BadChoiceReason!.Value : string.Empty);
                if (ui.lifeint <= 0 && failedAt < 0)
                {
                    failedAt = world.Engine.Clock.FrameCount;
                }
            }

            lastJudged = now;
            Decide(world, ui, plans);
        }

        Assert.Equal(Passengers.Select(p => (p.Good, p.Bad, p.Lives)), judged);
        Assert.Equal(expectedReasons, reasons);
        Assert.True(ui!.MissionFailedPanel!.ActiveSelf);

        // The lane ends took the earlier passengers off; each judged one had let the next walk up.
        Assert.All(seen.Take(4), p => Assert.True(p.SceneObject.IsDestroyed, p.Name));
        var delay = (world.Engine.Clock.FrameCount - failedAt) / 60f;
        // The range allows 9 to 15 frames around the expected 12, as the panel is only looked for
        // once per pass of the loop.
        Assert.InRange(delay, 0.15f, 0.25f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("0", ui.Life!.Value);
        Assert.Equal(Content.MissionTable.Rows[4].Passengers - Passengers.Length, ui.LeftNum);
    }

    /// <summary>Plans go to passengers in the order they reach the arch (two doors: the spawn order is not the queue's).</summary>
    private static void AssignPlans(TestWorld world, Dictionary<DistanceManager, Plan> plans, List<DistanceManager> seen, List<string> expectedReasons)
    {
        _ = world;
        var atArch = SceneObject.FindFirst<WeaponChecker>()?.a?.GetComponent<DistanceManager>();
        // A passenger stays at the arch for many frames; without this check each frame would hand
        // them another plan.
        if (atArch is null || seen.Contains(atArch))
        {
            return;
        }

        seen.Add(atArch);
        // Passengers after the seventh get no plan and carry nothing, and Decide never clicks for
        // them.
        if (seen.Count <= Passengers.Length)
        {
            plans[atArch] = Passengers[seen.Count - 1];
            expectedReasons.Add(Expected(plans[atArch].Said, atArch));
        }

        // Sets both items either way, overriding whatever the passenger arrived with.
        Carry(atArch, plans.TryGetValue(atArch, out var plan) ? plan.Carries : "nothing");
    }

    private static string Expected(Said said, DistanceManager passenger)
    {
        var weapon = passenger.weapon[0]!.GetComponent<ScanItem>()!;
        var iron = passenger.weapon[1]!.GetComponent<ScanItem>()!;
        // Were the two texts equal, the reasons could not show which item was named.
        Assert.NotEqual(weapon.LetThrough, iron.LetThrough);
        return said switch
        {
            Said.WeaponLetThrough => weapon.LetThrough,
            Said.IronLetThrough => iron.LetThrough,
            Said.IronHandedOverTakenAside => iron.TakenAsideClean,
            Said.CleanTakenAside => VerdictReasons.CleanTakenAside,
            _ => string.Empty,
        };
    }

    private static void Carry(DistanceManager passenger, string item)
    {
        passenger.weapon[0]!.SetActive(item == "weapon");
        passenger.weapon[1]!.SetActive(item == "iron");
    }

    private static void Decide(TestWorld world, UIManager ui, Dictionary<DistanceManager, Plan> plans)
    {
        // The booth's iron-item conversation comes first: read on through it.
        if (DialogueManager.Instance is { isDialoging: true })
        {
            world.PressKey(Key.Enter);
            return;
        }

        // Both buttons must have faded in fully; until then nothing is clicked and the next frame
        // tries again.
        if (!Shown(ui.PassButton) || !Shown(ui.InvestigateBtn))
        {
            return;
        }

        var atBooth = ui.InvestigateBtn!.ShownKey == Key.I;
        var standing = atBooth ? SceneObject.FindFirst<Scanner>()!.a : SceneObject.FindFirst<WeaponChecker>()!.a;
        var passenger = standing?.GetComponent<DistanceManager>();
        if (passenger is null || !plans.TryGetValue(passenger, out var plan))
        {
            return;
        }

        var route = plan.Route;
        // For ScanThenPass, the arch gives true and the click sends the passenger on; the booth
        // gives false and the click is Pass. For Pass, the arch already gives false.
        var sendOn = atBooth ? route == Route.ScanThenInvestigate : route != Route.Pass;
        world.Click(sendOn ? ui.InvestigateBtn : ui.PassButton!);
    }

    private static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy && button.EffectiveAlpha > 0.99f;
}
