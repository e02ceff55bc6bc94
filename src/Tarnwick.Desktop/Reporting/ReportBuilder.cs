using System.Numerics;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Monetisation;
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
    private long allocatedAtLastFrame;
    private long allocatingFrames;
    private int collectionsAtWarmup;

    // TARNWICK_ALLOCATION_LOG=1: each allocating frame after the warm-up goes to standard error with its bytes,
    // to find what an event allocates.
    private readonly bool logAllocations = Environment.GetEnvironmentVariable("TARNWICK_ALLOCATION_LOG") == "1";

    // The officer's walk, summed frame by frame; a jump of more than a stride between two frames is a placement.
    private const float MaxStride = 1f;
    private Transform? officer;
    private Vector3 lastOfficerPosition;
    private double officerMeters;

    /// <summary>Metres the officer walked so far in this run, over every level played.</summary>
    public double OfficerMeters => officerMeters;

    public void AfterFrame(Engine engine)
    {
        FollowOfficer();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (framesAtWarmup < 0)
        {
            if (engine.Clock.FrameCount >= WarmupFrames)
            {
                // What loading left behind is collected now, so a collection counted later is play's own doing
                // and not the tail of the scene's building (how soon that comes depends on the machine's cache).
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                framesAtWarmup = engine.Clock.FrameCount;
                allocated = GC.GetAllocatedBytesForCurrentThread();
                allocatedAtWarmup = allocated;
                collectionsAtWarmup = GC.CollectionCount(0);
            }
        }
        else if (allocated != allocatedAtLastFrame)
        {
            allocatingFrames++;
            if (logAllocations)
            {
                Console.Error.WriteLine($"allocation: frame {engine.Clock.FrameCount}, {allocated - allocatedAtLastFrame} B");
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        allocatedAtLastFrame = allocated;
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
            AllocatingFrames = allocatingFrames,
            Gen0Collections = framesAtWarmup < 0 ? 0 : GC.CollectionCount(0) - collectionsAtWarmup,
            AnalyticsHits = engine.Services.Get<HitCounter>()?.Sent ?? 0,
            OfficerMeters = Math.Round(officerMeters, 2),
            Runaways = status is null ? new RunawaysReport(0, 0) : new RunawaysReport(status.Runaways.Caught, status.Runaways.Escaped),
            Tutorial = status is null ? new TutorialReport(false, false) : new TutorialReport(status.Tutorial.Shown, status.Tutorial.Completed),
            Cutscenes = new CutsceneCounts(status?.CutscenesPlayed ?? 0, status?.CutscenesSkipped ?? 0),
            Dialogues = status?.Dialogues ?? 0,
            FrameTimes = frameTimes,
        };
    }

    private void FollowOfficer()
    {
        var player = GameManager.Instance?.Player;
        if (!player.IsAlive())
        {
            officer = null;
            return;
        }

        var position = player.Transform.Position;
        if (ReferenceEquals(officer, player.Transform))
        {
            var step = new Vector2(position.X - lastOfficerPosition.X, position.Z - lastOfficerPosition.Z).Length();
            if (step <= MaxStride)
            {
                officerMeters += step;
            }
        }

        officer = player.Transform;
        lastOfficerPosition = position;
    }
}
