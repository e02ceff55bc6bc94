/*
 * Checks how two places, an arch and a booth, share the single pair of decision buttons on the
 * HUD. Each test builds a small scene in which both places are wired alike, assigns the buttons to
 * one or both of them, and then clicks or presses a key. Every place writes its callbacks to a log
 * of its own, so the logs show whose callbacks ran and how often.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

public class DecisionControlTests
{
    /// <summary>
    /// One place's two halves with the log their callbacks write to; the null fields are filled by
    /// Wire while the scene loads.
    /// </summary>
    private sealed class Place
    {
        public PassAssign Pass = null!;
        public InvestiagateAssign Investigate = null!;
        public List<string> Log = [];
    }

    private static (UIManager Ui, Place Arch, Place Booth) Build(TestWorld world)
    {
        UIManager ui = null!;
        var arch = new Place();
        var booth = new Place();
        world.Load(_ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            ui = HudBuilder.Build();
            Wire(new SceneObject("Arch"), arch, "arch", investigateFace: false);
            Wire(new SceneObject("Booth"), booth, "booth", investigateFace: true);
        });
        world.Step(70); // controls faded in
        return (ui, arch, booth);
    }

    /// <summary>
    /// Links the two halves to each other, as a decision on one must also hide the other's button.
    /// The place's name goes into each log entry.
    /// </summary>
    private static void Wire(SceneObject obj, Place place, string name, bool investigateFace)
    {
        place.Pass = obj.Add(new PassAssign());
        place.Investigate = obj.Add(new InvestiagateAssign { Investigate = investigateFace, Scan = "scan", InvestigateImage = "investigate" });
        place.Pass.Invest = place.Investigate;
        place.Investigate.Pass = place.Pass;
        place.Pass.On_Click = new CallbackList(() => place.Log.Add(name + " pass"));
        place.Investigate.On_Click = new CallbackList(() => place.Log.Add(name + " investigate"));
    }

    [Fact]
    public void ButtonsStayHiddenUntilAPassengerArrives()
    {
        using var world = new TestWorld();
        var (ui, _, _) = Build(world);
        Assert.False(ui.PassButton!.SceneObject.ActiveSelf);
        Assert.False(ui.InvestigateBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheLaterPlaceTakesTheButtonsOver()
    {
        using var world = new TestWorld();
        var (ui, arch, booth) = Build(world);
        arch.Pass.AssignBtn();
        arch.Investigate.AssignBtn();
        booth.Pass.AssignBtn();
        booth.Investigate.AssignBtn();
        // The arch assigned itself first, so an entry in its log would mean its listeners had
        // outlived the booth's takeover.
        world.Click(ui.PassButton!);
        Assert.Empty(arch.Log);
        Assert.Equal(["booth pass"], booth.Log);
    }

    [Fact]
    public void PressingPassHidesBothAndRunsItsCallbacksOnce()
    {
        using var world = new TestWorld();
        var (ui, arch, _) = Build(world);
        arch.Pass.AssignBtn();
        arch.Investigate.AssignBtn();
        world.PressKey(Key.P);
        Assert.Equal(["arch pass"], arch.Log);
        Assert.False(ui.PassButton!.SceneObject.ActiveSelf);
        Assert.False(ui.InvestigateBtn!.SceneObject.ActiveSelf);
        // Both keys are tried again after the decision: the log must stay at one entry, so neither
        // hidden button still answers.
        world.PressKey(Key.P);
        world.PressKey(Key.X);
        Assert.Single(arch.Log);
    }

    [Fact]
    public void ACallbackThatReassignsIsUndoneByTheDecision()
    {
        using var world = new TestWorld();
        var (ui, arch, booth) = Build(world);
        // Added behind the logging callback, this assigns the button to the booth in the middle of
        // the arch's decision. The button must still end hidden and without listeners, which holds
        // only if the clearing has the last word over the callbacks.
        arch.Investigate.On_Click!.Add(booth.Investigate.AssignBtn);
        arch.Pass.AssignBtn();
        arch.Investigate.AssignBtn();
        world.PressKey(Key.X);
        Assert.False(ui.InvestigateBtn!.SceneObject.ActiveSelf);
        Assert.Equal(0, ui.InvestigateBtn.onClick.ListenerCount);
    }

    /// <summary>
    /// The arch is wired with the scan face and the booth with the investigate face, so sprite,
    /// label and key must all change together.
    /// </summary>
    [Theory]
    [InlineData(false, "scan", "Scan", Key.X)]
    [InlineData(true, "investigate", "Investigate", Key.I)]
    public void TheInvestigateButtonShowsTheFaceOfThePlaceThatTouchedItLast(bool booth, string sprite, string label, Key key)
    {
        using var world = new TestWorld();
        var (ui, archPlace, boothPlace) = Build(world);
        (booth ? boothPlace : archPlace).Investigate.AssignBtn();
        Assert.Equal(sprite, ui.InvestigateBtn!.Image!.Sprite);
        Assert.Equal(label, ui.InvestigateBtn.Label);
        Assert.Equal(key, ui.InvestigateBtn.ShownKey);
    }
}
