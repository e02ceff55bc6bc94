/*
 * Draws a column of labels and mode buttons for the Spawner on the same scene object, which Start
 * looks up. Each overlay call reads the spawner's fields directly; a pressed button writes a mode
 * and level back, then restarts the wave count and the spawn routine.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Developer overlay: shows the spawner's level, mode and wave countdown, and switches its mode.</summary>
public class SpawnViewer : Behaviour
{
    private static readonly (string Label, SpawnModes Mode, UnitLevels Level)[] Modes =
    [
        ("Change Mode: Normal", SpawnModes.Normal, UnitLevels.Easy),
        ("Change Mode: Once", SpawnModes.Once, UnitLevels.Medium),
        ("Change Mode: Wave", SpawnModes.Wave, UnitLevels.Hard),
        ("Change Mode: TimedWave", SpawnModes.TimedWave, UnitLevels.Boss),
        ("Change Mode: TimeSplitWave", SpawnModes.TimeSplitWave, UnitLevels.Easy),
    ];

    private static readonly Vector2 RowSize = new(260, 24);
    private static readonly Vector2 ButtonSize = new(220, 26);

    public Spawner? spawn;

    private string levelLabel = string.Empty;
    private UnitLevels shownLevel = (UnitLevels)(-1);
    private string modeLabel = string.Empty;
    /// <summary>
    /// -1 matches no SpawnModes value, so the first overlay call finds a difference and builds the
    /// label.
    /// </summary>
    private SpawnModes shownMode = (SpawnModes)(-1);

    protected override void Start() => spawn = GetComponent<Spawner>();

    protected override void OnDebugOverlay(IDebugOverlay o)
    {
        if (spawn is null)
        {
            return;
        }

        // Labels are remade only when what they show changes.
        if (shownLevel != spawn.unitLevel)
        {
            shownLevel = spawn.unitLevel;
            levelLabel = "Current unit level: " + shownLevel;
        }

        if (shownMode != spawn.spawnType)
        {
            shownMode = spawn.spawnType;
            modeLabel = "Current mode: " + shownMode;
        }

        var y = 10f;
        o.Label(new Vector2(10, y), RowSize, levelLabel);
        y += 24;
        o.Label(new Vector2(10, y), RowSize, modeLabel);
        y += 24;
        // TimeSplitWave keeps this row even at 0.0, while TimedWave drops it at zero. The buttons
        // below therefore start at y 82 with the row and 58 without.
        if (spawn.spawnType == SpawnModes.TimeSplitWave || (spawn.spawnType == SpawnModes.TimedWave && spawn.TimeTillWave != 0f))
        {
            o.Label(new Vector2(10, y), RowSize, "Time till next wave: " + spawn.TimeTillWave.ToString("F1", CultureInfo.InvariantCulture));
            y += 24;
        }

        foreach (var (label, mode, level) in Modes)
        {
            if (o.Button(new Vector2(10, y), ButtonSize, label))
            {
                // Mode and level go in before the routine starts, since DoSpawn branches on the
                // one and SpawnUnit looks up its template by the other. ResetWaves leaves
                // numberOfUnits alone, so passengers still alive count in the new mode too.
                spawn.spawnType = mode;
                spawn.unitLevel = level;
                spawn.ResetWaves();
                spawn.EnableViaTrigger();
            }

            y += 30;
        }
    }
}
