using Tarnwick.Game.Framework;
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

    private static WaypointPath? PassagePath(WaypointPath?[]? paths) => paths is { Length: > 0 } ? paths[0] : null;

    private void Examine(DistanceManager passenger)
    {
        CheckWeapon.Instance?.Check(passenger);
        instantiateManager.Instance?.stopNpcsAfterColliderHit(passenger.SceneObject);
        passenger.raycastBackward();
    }

}
