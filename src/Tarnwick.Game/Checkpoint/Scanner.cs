using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The scanner booth: a passenger is put on the stand, its item shown and named by a sound; the routing
/// operations, bound to the decision buttons, send it on along the second-stage paths.
/// </summary>
public class Scanner : TriggerEvents
{
    /// <summary>The runaway's tag.</summary>
    public string SpecialEvent = "runNpc";

    public CallbackList? SpecialEventNpc = new();

    /// <summary>The stand point in the booth.</summary>
    public Transform? transormForPositionchange;

    /// <summary>The passenger last handled in the booth.</summary>
    public SceneObject? a;

    public void FromScannerPass() => GivePath(BoothPath(instantiateManager.Instance?.PassPosition));

    public void FromScannerInvest() => GivePath(BoothPath(instantiateManager.Instance?.InvestigatePosition));

    public void startToNextPoint()
    {
        if (a.IsAlive())
        {
            a.GetComponent<WaypointMover>()?.StartMove();
        }
    }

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
        CheckWeapon.Instance?.afterScannerCheck();
    }

    private static WaypointPath? BoothPath(WaypointPath?[]? paths) => paths is { Length: > 1 } ? paths[1] : null;

    private void GivePath(WaypointPath? path)
    {
        if (a.IsAlive())
        {
            a.GetComponent<WaypointMover>()?.SetPath(path);
        }
    }
}
