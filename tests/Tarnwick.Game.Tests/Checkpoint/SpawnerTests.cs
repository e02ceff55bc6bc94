/*
 * Runs a lone spawner in each of its modes and compares the units created, the frames they
 * appeared on and the spawner's counters with what the mode promises. Each test sets the spawner
 * up in the SpawnerWorld callback, before the first frame, then advances it with Run, which notes
 * creations and can call back after every frame to remove units or take readings. Creation goes on
 * in routines over many frames, so a changed flag or counter shows its effect only after another
 * Run.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Checkpoint;

public class SpawnerTests
{
    /// <summary>
    /// Waves are numbered from 0 up to and including totalWaves, so 5 waves of 10 with removal give
    /// 6 x 10 = 60 units, and 2 timed waves of 2 give 3 x 2 = 6. Wave and TimeSplitWave do not move
    /// on while the full wave is alive: without removal they stay at 10 and 2 units, still
    /// spawning. The value 9 is no defined mode; it creates nothing and ends with spawn cleared.
    /// </summary>
    public static TheoryData<SpawnModes, int, int, float, bool, float, int, bool> ModeRuns => new()
    {
        // mode, totalUnits, totalWaves, waveTimer, remove each full wave, seconds, created, still spawning
        { SpawnModes.Normal, 3, 5, 30f, false, 6f, 3, true },
        { SpawnModes.Once, 2, 5, 30f, false, 4f, 2, false },
        { SpawnModes.Wave, 10, 5, 30f, false, 12f, 10, true },
        { SpawnModes.Wave, 10, 5, 30f, true, 40f, 60, false },
        { SpawnModes.TimedWave, 2, 2, 1f, false, 12f, 6, false },
        { SpawnModes.TimeSplitWave, 2, 1, 1f, false, 8f, 2, true },
        { SpawnModes.TimeSplitWave, 2, 1, 1f, true, 8f, 4, false },
        { (SpawnModes)9, 2, 5, 30f, false, 2f, 0, false },
    };

    [Theory]
    [MemberData(nameof(ModeRuns))]
    public void EachModeCreatesItsCountAndEndsAsItShould(
        SpawnModes mode, int totalUnits, int totalWaves, float waveTimer, bool removeFullWaves, float seconds, int created, bool spawning)
    {
        using var run = new SpawnerWorld(s =>
        {
            s.spawnType = mode;
            s.totalUnits = totalUnits;
            s.totalWaves = totalWaves;
            s.waveTimer = waveTimer;
        });

        run.Run(seconds, () =>
        {
            // Removes only a complete wave. Clearing units as they appear would keep the living
            // count from reaching totalUnits.
            if (removeFullWaves && run.Alive().Count == totalUnits)
            {
                run.RemoveAll();
            }
        });

        Assert.Equal(created, run.CreationFrames.Count);
        Assert.Equal(spawning, run.Spawner.spawn);
    }

    [Fact]
    public void NormalCreatesHalfASecondApartThenIdlesAtItsLimit()
    {
        using var run = new SpawnerWorld(s => s.totalUnits = 3);

        // Three units need only about 1.5 s; the rest of the 6 s shows that nothing is created
        // beyond the limit.
        run.Run(6f);

        Assert.Equal(3, run.CreationFrames.Count);
        Assert.Equal(3, run.Spawner.numberOfUnits);
        for (var n = 1; n < run.CreationFrames.Count; n++)
        {
            // Half a second is 30 frames at 60 per second; one extra frame is allowed for a wait
            // that ends just after a frame boundary.
            Assert.InRange(run.CreationFrames[n] - run.CreationFrames[n - 1], 30, 31);
        }

        // The first passenger never uses template 0, and no two in a row share one.
        var names = run.Alive().Select(u => u.Name).ToList();
        Assert.NotEqual("Unit0(Clone)", names[0]);
        Assert.All(names.Zip(names.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(run.Alive(), u => Assert.Same(run.Spawner, u.mOwner));
    }

    [Fact]
    public void OnceEndsItsRoutineAfterClearingSpawn()
    {
        using var run = new SpawnerWorld(s =>
        {
            s.spawnType = SpawnModes.Once;
            s.totalUnits = 2;
        });
        run.Run(3f);
        Assert.False(run.Spawner.spawn);

        // Setting the flag alone revives nothing: the routine has ended. Only a new start creates again.
        run.Spawner.spawn = true;
        // Raised to leave room for one more unit, so that a routine still running would show
        // itself by creating it.
        run.Spawner.totalUnits = 3;
        run.Run(2f);
        Assert.Equal(2, run.CreationFrames.Count);

        // The two units made earlier still count towards the total, so the new routine creates 3 -
        // 2 = 1.
        run.Spawner.StartSpawn();
        run.Run(2f);
        Assert.Equal(3, run.CreationFrames.Count);
    }

    [Fact]
    public void WaveCountsWavesFromZeroToTheLastInclusive()
    {
        using var run = new SpawnerWorld(s => s.spawnType = SpawnModes.Wave);
        var wavesSeen = new List<int>();

        run.Run(40f, () =>
        {
            if (run.Alive().Count == 10)
            {
                // Read before the removal, since an emptied wave is what lets the spawner move on
                // to the next number.
                wavesSeen.Add(run.Spawner.numWaves);
                run.RemoveAll();
            }
        });

        Assert.Equal([0, 1, 2, 3, 4, 5], wavesSeen);
        Assert.Equal(6, run.Spawner.numWaves);
        // WavesLeft is not held at zero: with 5 waves and the counter at 6 it gives 5 - 6 = -1.
        Assert.Equal(-1, run.Spawner.WavesLeft);
    }

    [Fact]
    public void TimeTillWaveCountsDownDuringTheTimedDelayAndNeverGoesNegative()
    {
        using var run = new SpawnerWorld(s =>
        {
            s.spawnType = SpawnModes.TimedWave;
            s.totalUnits = 2;
            s.waveTimer = 3f;
        });
        var readings = new List<float>();
        // -1 means not seen yet. It cannot be mistaken for a reading, since those are asserted to
        // be zero or more.
        var firstOfNextWave = -1f;

        run.Run(6f, () =>
        {
            var wave1Started = run.Spawner.numWaves == 1;
            if (wave1Started)
            {
                readings.Add(run.Spawner.TimeTillWave);
            }

            // Nothing is removed in this test, so a count of 1 during wave 1 shows that
            // numberOfUnits began again with the wave. That frame is the first unit of the new
            // wave, and the countdown must have reached zero by then.
            if (wave1Started && run.Spawner.numberOfUnits == 1 && firstOfNextWave < 0)
            {
                firstOfNextWave = run.Spawner.TimeTillWave;
            }
        });

        Assert.InRange(readings[0], 2.9f, 3f);
        Assert.All(readings, r => Assert.True(r >= 0f));
        Assert.All(readings.Zip(readings.Skip(1)), p => Assert.True(p.Second <= p.First || p.Second == 0f));
        Assert.Contains(0f, readings);
        Assert.Equal(0f, firstOfNextWave);
    }

    [Fact]
    public void EndlessResetMakesRoomForOneMorePassengerEachTime()
    {
        using var run = new SpawnerWorld(s => s.totalUnits = 3);
        run.Run(3f);
        Assert.Equal(3, run.CreationFrames.Count);

        // The reset takes one off the count (3 to 2) and lifts the limit from 3 to 4, which leaves
        // room for two: 3 + 2 = 5 created.
        run.Spawner.ResetForEndless();
        Assert.Equal(2, run.Spawner.numberOfUnits);
        Assert.Equal(4, run.Spawner.totalUnits);
        Assert.Equal(0, run.Spawner.totalSpawnedUnits);
        run.Run(3f);
        Assert.Equal(5, run.CreationFrames.Count);

        // This time only one unit follows and the count ends at 4, so the limit has not risen
        // again: the count drops from 4 to 3 and one unit fills it, 5 + 1 = 6.
        run.Spawner.ResetForEndless();
        run.Run(3f);
        Assert.Equal(6, run.CreationFrames.Count);
        Assert.Equal(4, run.Spawner.numberOfUnits);
    }

    [Fact]
    public void CallsForAnotherSpawnerIdChangeNothing()
    {
        using var run = new SpawnerWorld(s =>
        {
            s.spawnID = 4;
            s.totalUnits = 5;
        });
        // Long enough for some units but short of all five, so that unwanted creation later on
        // would still show in the count.
        run.Run(1.2f);
        var created = run.CreationFrames.Count;

        run.Spawner.DisableSpawner(5);
        run.Spawner.RemoveUnit(5);
        Assert.True(run.Spawner.spawn);
        Assert.Equal(created, run.Spawner.numberOfUnits);

        run.Spawner.DisableSpawner(4);
        run.Run(2f);
        Assert.False(run.Spawner.spawn);
        Assert.Equal(created, run.CreationFrames.Count);

        run.Spawner.EnableSpawner(5);
        run.Run(2f);
        Assert.False(run.Spawner.spawn);
        Assert.Equal(created, run.CreationFrames.Count);

        run.Spawner.EnableSpawner(4);
        run.Run(2f);
        Assert.True(run.Spawner.spawn);
        // Enabling carries on from the units already counted, so the total is 5 and not five more.
        Assert.Equal(5, run.CreationFrames.Count);
    }

    [Fact]
    public void DisableSpawnerStopsEveryRunningRoutine()
    {
        using var run = new SpawnerWorld(s => s.totalUnits = 50);
        // Starts a second routine beside the one the spawner starts by itself. In 1.1 s each
        // creates two units, 2 + 2 = 4.
        run.Spawner.EnableViaTrigger();
        run.Run(1.1f);

        // Two routines create side by side, each at its own pace.
        Assert.Equal(4, run.CreationFrames.Count);

        run.Spawner.DisableSpawner(0);
        // Spawn is switched back on so that a routine that had survived would go on creating; the
        // count staying at 4 shows that both have ended.
        run.Spawner.spawn = true;
        run.Run(2f);
        Assert.Equal(4, run.CreationFrames.Count);
    }

    [Theory]
    [InlineData(UnitLevels.Easy, 2)]
    [InlineData(UnitLevels.Boss, 3)]
    public void AnEmptyTemplateSlotStopsTheSpawnerWithAnError(UnitLevels level, int emptySlot)
    {
        using var run = new SpawnerWorld(s => s.unitLevel = level, emptySlot: emptySlot);

        run.Run(20f);

        Assert.False(run.Spawner.spawn);
        Assert.True(run.World.Log.Contains($"Error trying to spawn unit of level {level} on spawner 0 - No unit set"));
        // The failed attempt must not be counted: both counters match the units that really exist.
        Assert.Equal(run.CreationFrames.Count, run.Spawner.totalSpawnedUnits);
        Assert.Equal(run.CreationFrames.Count, run.Spawner.numberOfUnits);
        // When the empty slot is the one numbered like the level, the spawner stops before its
        // first unit. With another slot empty, some units may come first, until a random pick
        // lands on it.
        if (emptySlot == (int)level)
        {
            Assert.Empty(run.CreationFrames);
        }
    }

    [Fact]
    public void TheTemplatePickNeverRepeatsThePreviousOne()
    {
        using var run = new SpawnerWorld(s => s.spawn = false);
        // The previous pick is set by hand, and no frame is stepped, so no routine can change it
        // during the draws.
        run.Spawner.temp = 2;
        var picks = new HashSet<int>();

        for (var n = 0; n < 200; n++)
        {
            run.Spawner.RandomNpcSpawn();
            picks.Add(run.Spawner.i);
        }

        // With 200 draws among three templates, missing one of them by chance is practically
        // impossible. RandomNpcSpawn only reads temp, so 2 stays excluded throughout.
        Assert.Equal([0, 1, 3], picks.Order());
        Assert.Equal(2, run.Spawner.temp);
    }

    [Fact]
    public void TestUnitsRemoveThemselvesThroughTheirSpawner()
    {
        using var run = new SpawnerWorld(s => s.totalUnits = 3);
        foreach (var template in run.Spawner.unitList)
        {
            // Added to the templates before the first frame, so that each unit created from them
            // carries its own killTime.
            template!.Add(new RandomMover { killTime = 1.5f });
        }

        run.Run(4.5f);

        // Every unit lives 1.5 s, so the spawner keeps replacing them while staying under its limit.
        Assert.True(run.CreationFrames.Count > 3);
        // Holds only if each removal is reported back to the spawner; otherwise the count would
        // stay at 3 and creation would stop.
        Assert.Equal(run.Alive().Count, run.Spawner.numberOfUnits);
        Assert.All(run.Alive(), u => Assert.InRange(u.Transform.Position.X, 0f, 10f));
    }
}
