using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Checkpoint;

public class SpawnViewerTests
{
    /// <summary>
    /// Records each text in drawing order. A button counts as pressed when its text equals press
    /// exactly; with the default null no button is ever pressed.
    /// </summary>
    private sealed class RecordingOverlay(string? press = null) : IDebugOverlay
    {
        public List<string> Labels { get; } = [];

        public List<string> Buttons { get; } = [];

        public void Label(Vector2 position, Vector2 size, string text) => Labels.Add(text);

        public bool Button(Vector2 position, Vector2 size, string text)
        {
            Buttons.Add(text);
            return text == press;
        }
    }

    private static SpawnerWorld ViewedSpawner(Action<Spawner> configure)
    {
        var run = new SpawnerWorld(configure);
        run.Spawner.SceneObject.Add(new SpawnViewer());
        // This one frame already runs the spawner, so timers read afterwards are 1/60 s further
        // on.
        run.World.Step();
        return run;
    }

    [Fact]
    public void ShowsLevelAndModeAndTheFiveModeButtons()
    {
        using var run = ViewedSpawner(s => s.unitLevel = UnitLevels.Hard);
        var overlay = new RecordingOverlay();

        run.World.Engine.DrawDebugOverlays(overlay);

        Assert.Equal(["Current unit level: Hard", "Current mode: Normal"], overlay.Labels);
        Assert.Equal(
            ["Change Mode: Normal", "Change Mode: Once", "Change Mode: Wave", "Change Mode: TimedWave", "Change Mode: TimeSplitWave"],
            overlay.Buttons);
    }

    [Fact]
    public void ShowsTheWaveCountdownInTheSplitWaveMode()
    {
        using var run = ViewedSpawner(s =>
        {
            s.spawnType = SpawnModes.TimeSplitWave;
            s.waveSpawn = false;
            s.lastWaveSpawnTime = 2.5f;
            s.waveTimer = 30f;
        });
        var overlay = new RecordingOverlay();

        run.World.Engine.DrawDebugOverlays(overlay);

        // 2.5 + 30 - (one frame of 1/60 s) = 32.48...
        Assert.Equal("Time till next wave: 32.5", overlay.Labels[2]);
    }

    [Fact]
    public void AModeButtonSetsModeAndLevelResetsTheWavesAndRestarts()
    {
        using var run = ViewedSpawner(s =>
        {
            s.spawnType = SpawnModes.Once;
            s.totalUnits = 1;
        });
        run.Run(2f);
        // The routine has to be over before the press, or spawn being true below would not prove a
        // restart.
        Assert.False(run.Spawner.spawn);

        run.World.Engine.DrawDebugOverlays(new RecordingOverlay("Change Mode: TimedWave"));

        Assert.Equal(SpawnModes.TimedWave, run.Spawner.spawnType);
        Assert.Equal(UnitLevels.Boss, run.Spawner.unitLevel);
        Assert.True(run.Spawner.spawn);
        Assert.True(run.Spawner.checkEnemyLevel);
        Assert.Equal(0, run.Spawner.totalSpawnedUnits);

        // Restarted with waveSpawn clear, the timed mode's first pass opens wave 1 with its delay.
        Assert.Equal(1, run.Spawner.numWaves);
        // No frame is stepped between the press and this line, so the whole delay is still left.
        Assert.Equal(run.Spawner.waveTimer, run.Spawner.TimeTillWave, 3);
    }
}
