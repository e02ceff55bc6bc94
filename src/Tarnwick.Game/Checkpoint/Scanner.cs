using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The scanner booth: a passenger is put on the stand, its item shown and named by a sound; the routing
/// operations, bound to the decision buttons, send it on along the second-stage paths.
/// </summary>
public class Scanner : PassengerStation
{
    /// <summary>The stand point in the booth.</summary>
    public Transform? transormForPositionchange;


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
            a = other.SceneObject;
            if (transormForPositionchange.IsAlive())
            {
                a.GetComponent<NpcRotationAndPosition>()?.transforming(transormForPositionchange);
            }

            CheckWeapon.Instance?.scannerCheck(passenger);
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

        // The one leaving takes its item picture with it, unless the next passenger is already on the stand.
        if (!a.IsAlive() || a == other.SceneObject)
        {
            CheckWeapon.Instance?.afterScannerCheck();
        }
    }

    private static WaypointPath? BoothPath(WaypointPath?[]? paths) => paths is { Length: > 1 } ? paths[1] : null;

}
