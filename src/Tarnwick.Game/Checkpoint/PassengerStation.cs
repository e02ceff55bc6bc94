using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// What the arch and the booth share: the runaway tag, the passenger they hold for a decision (<see cref="a"/>),
/// and sending that passenger on along a path.
/// </summary>
public abstract class PassengerStation : TriggerEvents
{
    /// <summary>The runaway's tag.</summary>
    public string SpecialEvent = "runNpc";

    public CallbackList? SpecialEventNpc = new();

    /// <summary>The passenger the decision is about.</summary>
    public SceneObject? a;

    public virtual void startToNextPoint()
    {
        if (a.IsAlive())
        {
            a.GetComponent<WaypointMover>()?.StartMove();
        }
    }

    protected void GivePath(WaypointPath? path)
    {
        if (a.IsAlive())
        {
            a.GetComponent<WaypointMover>()?.SetPath(path);
        }
    }
}
