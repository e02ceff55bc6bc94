using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>What story a run went through: cut-scenes played (and how many of them were skipped), conversations finished.</summary>
public sealed class StoryTally
{
    public int CutscenesPlayed { get; private set; }

    public int CutscenesSkipped { get; private set; }

    public int DialoguesFinished { get; private set; }

    /// <summary>The tally of the current engine, kept across scene loads.</summary>
    public static StoryTally Current
    {
        get
        {
            var services = Engine.Current.Services;
            var tally = services.Get<StoryTally>();
            if (tally is null)
            {
                tally = new StoryTally();
                services.Set(tally);
            }

            return tally;
        }
    }

    public void CutscenePlayed() => CutscenesPlayed++;

    public void CutsceneSkipped() => CutscenesSkipped++;

    public void DialogueFinished() => DialoguesFinished++;
}
