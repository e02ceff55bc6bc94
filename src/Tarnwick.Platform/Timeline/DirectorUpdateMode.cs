namespace Tarnwick.Platform.Timeline;

/// <summary>Which clock moves a director.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled game time: a paused game pauses the cut-scene.</summary>
    GameTime,

    /// <summary>Unscaled time: plays on while the game is paused.</summary>
    UnscaledGameTime,

    /// <summary>Only when its time is set and <see cref="PlayableDirector.Evaluate"/> is called.</summary>
    Manual,
}
