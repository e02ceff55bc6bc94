namespace Tarnwick.Game.DevTools;

/// <summary>How the current mission stands, for the command line's report.</summary>
public interface IRunStatus
{
    /// <summary>"complete", "failed" or "playing".</summary>
    string Outcome { get; }

    int Activity { get; }

    int Good { get; }

    int Bad { get; }

    int Lives { get; }

    int PassengersJudged { get; }

    /// <summary>Cut-scenes played through, skipped or not.</summary>
    int CutscenesPlayed { get; }

    /// <summary>Of those, the ones the player skipped.</summary>
    int CutscenesSkipped { get; }

    /// <summary>Conversations finished.</summary>
    int Dialogues { get; }

    /// <summary>The training level's lessons were shown, and the level was completed after the last one.</summary>
    (bool Shown, bool Completed) Tutorial { get; }

    /// <summary>Runaways caught in a chase, and those that got away (out of the doors or let through).</summary>
    (int Caught, int Escaped) Runaways { get; }
}
