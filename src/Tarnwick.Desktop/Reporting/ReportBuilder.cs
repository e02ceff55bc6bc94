using Tarnwick.Game.DevTools;
using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.Reporting;

/// <summary>Counts what a run's report needs: frames, wall time and the bytes a steady frame allocates.</summary>
public sealed class ReportBuilder
{
    /// <summary>Frames before allocation counting starts, so scene loading and JIT warm-up do not count.</summary>
    public const int WarmupFrames = 120;

    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();
    private long allocatedAtWarmup;
    private long framesAtWarmup = -1;

    public void AfterFrame(Engine engine)
    {
        if (framesAtWarmup < 0 && engine.Clock.FrameCount >= WarmupFrames)
        {
            framesAtWarmup = engine.Clock.FrameCount;
            allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public RunReport Build(Engine engine, FrameTimes? frameTimes = null)
    {
        var status = engine.Services.Get<IRunStatus>();
        var measured = framesAtWarmup < 0 ? 0 : engine.Clock.FrameCount - framesAtWarmup;
        var perFrame = measured <= 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup) / (double)measured;
        return new RunReport
        {
            Outcome = status?.Outcome ?? "playing",
            Activity = status?.Activity ?? 0,
            Seed = engine.Random.Seed,
            Good = status?.Good ?? 0,
            Bad = status?.Bad ?? 0,
            Lives = status?.Lives ?? 0,
            PassengersJudged = status?.PassengersJudged ?? 0,
            Frames = engine.Clock.FrameCount,
            GameSeconds = Math.Round(engine.Clock.UnscaledElapsed, 3),
            WallMilliseconds = wall.ElapsedMilliseconds,
            AllocatedBytesPerFrame = Math.Round(perFrame, 1),
            Cutscenes = new CutsceneCounts(status?.CutscenesPlayed ?? 0, status?.CutscenesSkipped ?? 0),
            Dialogues = status?.Dialogues ?? 0,
            FrameTimes = frameTimes,
        };
    }
}
