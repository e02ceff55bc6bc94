using Tarnwick.Platform.Core;
using Tarnwick.Platform.Timeline;

namespace Tarnwick.Game.Cutscenes;

/// <summary>A stretch of an agent destination track: while it is the dominant clip its character is sent to <see cref="destination"/>.</summary>
public class AgentDestinationClip : TimelineClip
{
    public Transform? destination;

    /// <summary>This clip has sent its character in the current play.</summary>
    public bool destinationSet;
}
