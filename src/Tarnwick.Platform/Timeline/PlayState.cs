namespace Tarnwick.Platform.Timeline;

/// <summary>Where a director stands.</summary>
public enum PlayState
{
    /// <summary>Not playing; Play starts from the beginning.</summary>
    Stopped,

    Playing,

    /// <summary>Holding its time; Play or Resume carries on from there.</summary>
    Paused,
}
