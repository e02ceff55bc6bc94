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

    private LiveRef<SceneObject> held;

    /// <summary>
    /// The passenger the decision is about; none once that passenger is gone, also when its pooled object has
    /// come back as somebody else meanwhile (a decision then routes nobody).
    /// </summary>
    public SceneObject? a
    {
        get => held.Target;
        set => held = value;
    }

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
