namespace Tarnwick.Platform.Timeline;

/// <summary>What a director does when its time reaches the end of the timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Shows the last frame, then stops (and reports it).</summary>
    None,

    /// <summary>Keeps showing the last frame and stays playing.</summary>
    Hold,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
