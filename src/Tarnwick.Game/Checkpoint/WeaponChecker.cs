using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The detector arch: a passenger walking in lights red or green, stops keeping its distance and holds the
/// one behind; the routing operations, bound to the decision buttons, send it on along the first-stage paths.
/// </summary>
public class WeaponChecker : PassengerStation
{
    /// <summary>The pass-lane judging zone, whose counters a chase's end counts on.</summary>
    public ColliderPassMidtrigger? ColPassTrig;

    /// <summary>The end of a chase for the runaway last at the arch.</summary>
    public void startAgainAfterRun() => startAgainAfterRun(a);

    /// <summary>
    /// The end of a chase, caught: the one held behind the runaway walks on, the run-speed button goes and the
    /// catch is a good choice. It counts also when the runaway was the last passenger: the mission then completes
    /// on its passenger count once the runaway has left the scene.
    /// </summary>
    public void startAgainAfterRun(SceneObject? runaway)
    {
        ReleaseBehind(runaway);
        afterRunScoreUpdate();
    }

    /// <summary>The end of a chase the runner got away from: the queue moves on, and it costs a life.</summary>
    public void afterRunEscape(SceneObject? runaway)
    {
        ReleaseBehind(runaway);
        if (ColPassTrig is null)
        {
            return;
        }

        ColPassTrig.bad++;
        ColPassTrig.LifeInt--;
        UIManager.Instance?.SetUiScoreInGamePass(ColPassTrig.good, ColPassTrig.bad, ColPassTrig.LifeInt);

        // Said like any bad choice: a life is not lost without a word.
        ColPassTrig.ShowVerdict(goodChoice: false, VerdictReasons.RunnerGotAway);
    }

    public void afterRunScoreUpdate()
    {
        if (ColPassTrig is null)
        {
            Log.Error("The arch has no pass-lane zone to count a chase on", SceneObject);
            return;
        }

        ColPassTrig.good++;
        UIManager.Instance?.SetUiScoreInGamePass(ColPassTrig.good, ColPassTrig.bad, ColPassTrig.LifeInt);
        ColPassTrig.ShowVerdict(goodChoice: true);
    }

    /// <summary>Straight on to the pass lane.</summary>
    public void GivingGoPosition() => GivePath(PassagePath(instantiateManager.Instance?.PassPosition));

    /// <summary>Aside to the scanner booth.</summary>
    public void GivingInvesPosition() => GivePath(PassagePath(instantiateManager.Instance?.InvestigatePosition));

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);

        // Only passengers take part; other colliders (the officer) pass through unnoticed.
        var passenger = other.SceneObject.GetComponent<DistanceManager>();
        if (passenger is null)
        {
            return;
        }

        a = other.SceneObject;
        if (trigger)
        {
            Examine(passenger);
        }

        if (CheckTags(other, SpecialEvent))
        {
            CheckWeapon.Instance?.Check(passenger);
            passenger.raycastBackward();
            instantiateManager.Instance?.stopNpcsAfterColliderHit(a);
            SpecialEventNpc.InvokeIfAny();
            Log.Write("Special Trigger Event");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<DistanceManager>() is null)
        {
            return;
        }

        // A passenger can step into the arch before the one in front has left it. The one leaving then must not
        // become the routed passenger, nor put out the newcomer's light: the decision is about the newcomer.
        if (!a.IsAlive() || a == other.SceneObject)
        {
            CheckWeapon.Instance?.resetLights();
            a = other.SceneObject;
        }

        base.OnTriggerExit(other);
    }

    private static void ReleaseBehind(SceneObject? runaway)
    {
        if (runaway?.GetComponent<DistanceManager>() is { lastcheck: true, BehindGameObject: { } behind }
            && behind.GetComponent<DistanceManager>() is { } held)
        {
            held.StopBehindNpc = false;
        }

        UIManager.Instance?.RunSpeed?.SceneObject.SetActive(false);
    }

    private static WaypointPath? PassagePath(WaypointPath?[]? paths) => paths is { Length: > 0 } ? paths[0] : null;

    private static void Examine(DistanceManager passenger)
    {
        CheckWeapon.Instance?.Check(passenger);
        instantiateManager.Instance?.stopNpcsAfterColliderHit(passenger.SceneObject);
        passenger.raycastBackward();
    }

}
