using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>Marks where the guide line leads: the one active at the moment the line is asked for.</summary>
public class PathTarget : Behaviour
{
}
