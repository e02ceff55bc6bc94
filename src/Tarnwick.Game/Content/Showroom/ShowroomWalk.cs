using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;

namespace Tarnwick.Game.Content;

/// <summary>Sets a showroom walker going at its first frame.</summary>
internal sealed class ShowroomWalk : Behaviour
{
    public WaypointMover? Mover;

    protected override void Start() => Mover?.StartMove();
}
