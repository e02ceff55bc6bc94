using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Content;

/// <summary>
/// The two decision places: the arch (Pass or Scan) and the booth (Pass or Investigate). A passenger arriving at
/// either offers the shared HUD buttons; a press routes it on, starts it and moves the officer.
/// </summary>
public static class CheckpointDecisions
{
    /// <summary>
    /// The training level's <paramref name="tutorial"/> follows every arrival and decision; elsewhere it stays quiet.
    /// At the booth the officer acts by <paramref name="boothPickUp"/>. <paramref name="cue"/> marks the place that
    /// holds the buttons; every press is answered at once on the passenger it is about, before it routes it.
    /// Returns the officer's side of the decisions.
    /// </summary>
    public static AnimationScript Build(WeaponChecker arch, Scanner booth, CheckWeapon detector, Transform archSpot, Transform boothSpot, CheckpointTutorial tutorial, ActionTrigger boothPickUp, DecisionCue? cue = null)
    {
        var officer = new SceneObject("OfficerActions").Add(new AnimationScript());
        var turns = officer.SceneObject.Add(new DecisionTurns());

        var atArch = Place("ArchDecision", investigateFace: false);
        atArch.Pass.On_Click = new CallbackList(
            () => DecisionAck.Acknowledge(arch.a, Decision.Pass),
            arch.GivingGoPosition,
            arch.startToNextPoint,
            detector.resetLights,
            () => officer.pressPassTrigger(archSpot),
            tutorial.DecisionTaken,
            turns.Decided);
        atArch.Investigate.On_Click = new CallbackList(
            () => DecisionAck.Acknowledge(arch.a, Decision.Scan),
            arch.GivingInvesPosition,
            arch.startToNextPoint,
            detector.resetLights,
            () => officer.WalkToSpot(boothSpot),
            tutorial.ShowTheWayToBooth,
            tutorial.DecisionTaken,
            turns.PassedOn);

        // A place offers its buttons once the officer stands on its spot: he walks there first if he is away.
        // Each step made once here, so a passenger's arrival makes no new callbacks.
        Action archButtons = () =>
        {
            atArch.Pass.AssignBtn();
            atArch.Investigate.AssignBtn();
            cue?.AtArch();
            tutorial.PassengerAtArch(arch);
        };
        Action offerAtArch = () => officer.AtSpot(archSpot, archButtons);
        arch.OnTriggerEnterEvent!.Add(() => turns.Offer(offerAtArch));

        // An iron item is handed over in the booth's conversation before the buttons answer, so a passenger let
        // through walks on clean.
        var atBooth = Place("BoothDecision", investigateFace: true);
        Action pickUp = boothPickUp.SetAction;
        atBooth.Pass.On_Click = new CallbackList(
            () => DecisionAck.Acknowledge(booth.a, Decision.Pass),
            () => tutorial.TalkIronItemAway(detector),
            booth.FromScannerPass,
            booth.startToNextPoint,
            () => officer.AtSpot(boothSpot, pickUp),
            () => officer.WalkToSpot(archSpot),
            tutorial.ShowTheWayToArch,
            tutorial.DecisionTaken,
            turns.Decided);
        atBooth.Investigate.On_Click = new CallbackList(
            () => DecisionAck.Acknowledge(booth.a, Decision.Investigate),
            booth.FromScannerInvest,
            booth.startToNextPoint,
            () => officer.AtSpot(boothSpot, pickUp),
            () => officer.WalkToSpot(archSpot),
            tutorial.ShowTheWayToArch,
            tutorial.DecisionTaken,
            turns.Decided);
        Action boothButtons = () =>
        {
            atBooth.Pass.AssignBtn();
            atBooth.Investigate.AssignBtn();
            cue?.AtBooth();
            tutorial.PassengerInBooth(booth);
        };
        Action offerAtBooth = () => officer.AtSpot(boothSpot, boothButtons);
        booth.OnTriggerEnterEvent!.Add(() => turns.OfferNext(offerAtBooth));
        return officer;
    }

    private static (PassAssign Pass, InvestiagateAssign Investigate) Place(string name, bool investigateFace)
    {
        var obj = new SceneObject(name);
        var pass = obj.Add(new PassAssign());
        var investigate = obj.Add(new InvestiagateAssign { Investigate = investigateFace, Scan = "scan", InvestigateImage = "investigate" });
        pass.Invest = investigate;
        investigate.Pass = pass;
        return (pass, investigate);
    }
}
