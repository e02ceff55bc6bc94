/*
 * Answers each report question when asked and stores nothing itself: outcome and choice counts
 * come from the HUD, activity from the preferences, story counts from the engine's tally, chase
 * and tutorial results from a scene search.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.DevTools;

/// <summary>Reads how the current mission stands from the HUD and the mission manager, for the report.</summary>
public sealed class MissionRunStatus : IRunStatus
{
    public string Outcome
    {
        get
        {
            var ui = UIManager.Instance;
            if (ui is null)
            {
                return "playing";
            }

            // Tested before completion, so failure wins if both panels are on.
            if (ui.MissionFailedPanel is { ActiveSelf: true })
            {
                return "failed";
            }

            return ui.MissionCompletePanel is { ActiveSelf: true } ? "complete" : "playing";
        }
    }

    public int Activity => Prefs.GetInt(PrefKeys.Activity);

    public int Good => UIManager.Instance?.goodChoiceInt ?? 0;

    public int Bad => UIManager.Instance?.badChoiceInt ?? 0;

    public int Lives => UIManager.Instance?.lifeint ?? 0;

    /// <summary>
    /// 3 good and 2 bad give 5; without a HUD, 0.
    /// </summary>
    public int PassengersJudged => Good + Bad;

    /// <summary>
    /// (0, 0) can mean no chase found or nobody caught or escaped yet.
    /// </summary>
    public (int Caught, int Escaped) Runaways =>
        SceneObject.FindFirst<RunawayChase>() is { } chase ? (chase.Caught, chase.Escaped) : (0, 0);

    public int CutscenesPlayed => StoryTally.Current.CutscenesPlayed;

    /// <summary>
    /// Counted at the skip, whereas the played count waits until cut-scene mode ends, so this can
    /// briefly run ahead.
    /// </summary>
    public int CutscenesSkipped => StoryTally.Current.CutscenesSkipped;

    public int Dialogues => StoryTally.Current.DialoguesFinished;

    public (bool Shown, bool Completed) Tutorial =>
        SceneObject.FindFirst<CheckpointTutorial>() is { } tutorial ? (tutorial.Shown, tutorial.Completed) : (false, false);
}
