using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>A passenger's place in the walking queue. Zones recognise passengers by this component.</summary>
public partial class DistanceManager : Behaviour
{
}
