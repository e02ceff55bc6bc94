/*
 * Follows two passengers through the arch and the booth, the first with an iron item and the
 * second with nothing. ScanNext equips and scans whoever is at the arch, and Until steps the world
 * until a condition holds, so the test follows the order of events and not exact frames. The first
 * visit must lock the controls, hold the conversation and then unlock them; the second must unlock
 * them with no conversation.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Cutscenes;

/// <summary>The booth in the real gameplay scene: a look at every passenger, and the iron item handed over in conversation.</summary>
public class BoothConversationTests
{
    [Fact]
    public void AnIronItemIsHandedOverInConversationBeforeTheControlsComeBackAndAfterItNoTalkIsDue()
    {
        using var run = new GameRun(1, policy: null);
        var world = run.World;
        var ui = Until(world, () => UIManager.Instance);
        var box = DialogueManager.Instance!;
        var tray = SceneObject.FindFirst<ItemTray>()!;

        var iron = ScanNext(world, ui, weapon: false, iron: true);
        Until(world, () => ui.isFocus ? ui : null);
        Assert.False(ui.InvestigateBtn!.EffectiveInteractable);
        Assert.False(GameManager().Controller!.CanControl);

        Until(world, () => box.isDialoging ? box : null);
        // The item has left the passenger by the time the talk opens, not when it ends.
        Assert.False(iron.weapon[1]!.ActiveSelf);
        Assert.True(ui.isFocus);
        // One press may only finish a line's typing, so the loop goes by the box's state and not
        // by a count of lines.
        while (box.isDialoging)
        {
            world.PressKey(Key.Enter);
        }

        // Single also fails if more than one tray model is switched on.
        var handed = tray.Items.Single(i => i.Model!.ActiveSelf);
        Assert.Equal(CheckWeapon.Instance!.TempForWeapon!.Name, handed.ImageName);
        Assert.False(ui.isFocus);
        Assert.True(GameManager().Controller!.CanControl);
        ClickWhenShown(world, ui.PassButton!);
        Until(world, () => ui.goodChoiceInt == 1 ? ui : null);
        // The verdict clears the tray again, ready for the next passenger.
        Assert.False(handed.Model!.ActiveSelf);

        // A clean passenger next: the look at the booth, then the controls at once, and no conversation.
        ScanNext(world, ui, weapon: false, iron: false);
        Until(world, () => ui.isFocus ? ui : null);
        // Waiting for the look to begin and only then for its end matters: the end condition alone
        // is already true before the look starts.
        Until(world, () => ui.isFocus ? null : ui);
        Assert.False(box.isDialoging);
        Assert.False(CheckWeapon.Instance.DialogTrue);
        // Still one, from the first passenger's talk.
        Assert.Equal(1, StoryTally.Current.DialoguesFinished);
    }

    private static Game.Framework.GameManager GameManager() => Game.Framework.GameManager.Instance!;

    /// <summary>Gives the passenger at the arch its items and scans it; returns it once it stands in the booth.</summary>
    private static DistanceManager ScanNext(TestWorld world, UIManager ui, bool weapon, bool iron)
    {
        var arch = SceneObject.FindFirst<WeaponChecker>()!;
        // The same button is shown at the booth with another action, so the Scan check makes sure
        // the passenger is at the arch. An empty arch yields null and the wait goes on.
        var passenger = Until(world, () => Shown(ui.InvestigateBtn) && ui.InvestigateBtn!.Action == GameActions.Scan ? arch.a?.GetComponent<DistanceManager>() : null);
        passenger.weapon[0]!.SetActive(weapon);
        passenger.weapon[1]!.SetActive(iron);
        world.Click(ui.InvestigateBtn!);
        var booth = SceneObject.FindFirst<Scanner>()!;
        Until(world, () => booth.a == passenger.SceneObject ? booth : null);
        return passenger;
    }

    private static void ClickWhenShown(TestWorld world, Button button)
    {
        Until(world, () => Shown(button) ? button : null);
        world.Click(button);
    }

    /// <summary>
    /// Interactable is checked as well, because during the booth's look the button is held inactive
    /// and a click would come too early.
    /// </summary>
    private static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy && button.EffectiveInteractable && button.EffectiveAlpha > 0.99f;

    /// <summary>
    /// Null means not yet, hence the class constraint. The value that ended the wait is returned;
    /// 60 seconds allow 3600 steps before the test fails.
    /// </summary>
    private static T Until<T>(TestWorld world, Func<T?> found, float seconds = 60f)
        where T : class
    {
        T? value = null;
        Assert.True(world.Host.StepUntil(() => (value = found()) is not null, (int)(seconds * 60)), "timed out");
        return value!;
    }
}
