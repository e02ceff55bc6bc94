using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>Marks the guide line's follower object.</summary>
public class PathFollow : Behaviour
{
}
