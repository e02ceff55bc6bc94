using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Puts a passenger on a mark: every scanned passenger stands in the same spot, facing the same way.</summary>
public class NpcRotationAndPosition : Behaviour
{
    public Transform? PositionAndRotation;

    public void transforming(Transform t)
    {
        GetComponent<WaypointMover>()?.Stop();
        Transform.SetPositionAndRotation(t.Position, t.Rotation);
    }
}
