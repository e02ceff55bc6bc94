using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The scanner booth: a passenger is put on the stand, its item shown and named by a sound; the routing
/// operations, bound to the decision buttons, send it on along the second-stage paths. One passenger stands
/// there at a time: one who arrives while the stand is taken waits at the booth and steps up when it frees.
/// </summary>
public class Scanner : PassengerStation
{
    /// <summary>The stand point in the booth.</summary>
    public Transform? transormForPositionchange;

    // Those who reached the booth while the stand was taken, in the order they came.
    private readonly List<DistanceManager> waiting = [];
    private bool standTaken;

    public void FromScannerPass() => GivePath(BoothPath(instantiateManager.Instance?.PassPosition));

    public void FromScannerInvest() => GivePath(BoothPath(instantiateManager.Instance?.InvestigatePosition));

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);

        // Only passengers take part; other colliders (the officer) pass through unnoticed.
        var passenger = other.SceneObject.GetComponent<DistanceManager>();
        if (passenger is null)
        {
            return;
        }

        if (trigger)
        {
            if (standTaken && a.IsAlive() && a != other.SceneObject)
            {
                // Taking the stand now would hand the decision about the one on it to the newcomer, and the one
                // on it would stand there for good.
                other.SceneObject.GetComponent<WaypointMover>()?.Stop();
                waiting.Add(passenger);
            }
            else
            {
                TakeStand(passenger);
            }
        }

        if (CheckTags(other, SpecialEvent))
        {
            instantiateManager.Instance?.ChangingIntoRunningState(other.SceneObject);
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

        base.OnTriggerExit(other);

        // Gone without being sent on (a runaway breaking out): the stand is free all the same, and one who was
        // waiting for it no longer is.
        if (standTaken && a == other.SceneObject)
        {
            FreeStand();
        }

        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i].SceneObject == other.SceneObject)
            {
                waiting.RemoveAt(i);
            }
        }

        // The one leaving takes its item picture with it, unless the next passenger is already on the stand.
        if (!a.IsAlive() || a == other.SceneObject)
        {
            CheckWeapon.Instance?.afterScannerCheck();
        }
    }

    /// <summary>Starts the passenger on the stand on its way; the next one waiting steps up.</summary>
    public override void startToNextPoint()
    {
        base.startToNextPoint();
        if (standTaken)
        {
            FreeStand();
        }
    }

    private static WaypointPath? BoothPath(WaypointPath?[]? paths) => paths is { Length: > 1 } ? paths[1] : null;

    private void TakeStand(DistanceManager passenger)
    {
        a = passenger.SceneObject;
        standTaken = true;
        if (transormForPositionchange.IsAlive())
        {
            a.GetComponent<NpcRotationAndPosition>()?.transforming(transormForPositionchange);
        }

        CheckWeapon.Instance?.scannerCheck(passenger);
    }

    private void FreeStand()
    {
        standTaken = false;
        while (waiting.Count > 0)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            if (next.IsAlive())
            {
                // The picture on show is the last one's; a clean newcomer must not stand under it.
                CheckWeapon.Instance?.afterScannerCheck();
                TakeStand(next);
                return;
            }
        }
    }

}
