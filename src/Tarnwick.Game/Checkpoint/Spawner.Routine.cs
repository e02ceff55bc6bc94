/*
 * Paces the creation of passengers in one coroutine, DoSpawn, which Start and the enabling methods
 * launch. Each pass branches on spawnType, waits timeBetweenSpawns before a creation, and the loop
 * ends once spawn is false. The wave modes keep their state in waveSpawn, checkEnemyLevel and
 * numWaves, which ResetWaves also rewrites; numberOfUnits falls as SpawnAI removes passengers.
 */
using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

public partial class Spawner
{
    /// <summary>
    /// Two slots, because the timed modes use both durations in turn and a shared one would be
    /// remade at each switch.
    /// </summary>
    private WaitSeconds? spawnWait;
    private WaitSeconds? waveWait;

    /// <summary>One pass per frame at most; each mode decides whether this pass creates a passenger.</summary>
    private IEnumerator DoSpawn()
    {
        // Read again only between passes: clearing spawn during a wait still lets that pass create
        // its passenger. SpawnUnit clears it too when a template is missing.
        while (spawn)
        {
            switch (spawnType)
            {
                case SpawnModes.Normal:
                    if (numberOfUnits < totalUnits)
                    {
                        yield return SpawnWait();
                        SpawnUnit();
                    }

                    break;

                case SpawnModes.Once:
                    if (totalSpawnedUnits < totalUnits)
                    {
                        yield return SpawnWait();
                        SpawnUnit();
                    }
                    else
                    {
                        spawn = false;
                    }

                    break;

                case SpawnModes.Wave:
                    // The bound is inclusive: with totalWaves at 5, numWaves 0 to 5 pass and 6
                    // ends the routine.
                    if (numWaves > totalWaves)
                    {
                        spawn = false;
                        break;
                    }

                    if (waveSpawn)
                    {
                        yield return SpawnWait();
                        SpawnUnit();
                        checkEnemyLevel = true;
                        if (WaveEmitted)
                        {
                            waveSpawn = false;
                        }
                    }

                    // While waveSpawn holds, a passenger was just counted in this same pass, so
                    // the count normally reaches zero only after the wave is emitted.
                    if (checkEnemyLevel && numberOfUnits <= 0)
                    {
                        checkEnemyLevel = false;
                        waveSpawn = true;
                        numberOfUnits = 0;
                        numWaves++;
                    }

                    break;

                case SpawnModes.TimedWave:
                    if (numWaves > totalWaves)
                    {
                        spawn = false;
                        break;
                    }

                    if (waveSpawn)
                    {
                        yield return SpawnWait();
                        SpawnUnit();
                        if (WaveEmitted)
                        {
                            waveSpawn = false;
                        }
                    }

                    // Not an else: the pass that creates the wave's last passenger also starts the
                    // delay, whoever is still alive. Zeroing numberOfUnits lets TimeTillWave count
                    // down, as it returns 0 while the count is positive.
                    if (!waveSpawn)
                    {
                        waveSpawn = true;
                        numWaves++;
                        numberOfUnits = 0;
                        lastWaveSpawnTime = Time.Elapsed;
                        yield return WaveWait();
                    }

                    break;

                case SpawnModes.TimeSplitWave:
                    if (numWaves > totalWaves)
                    {
                        spawn = false;
                        break;
                    }

                    if (waveSpawn)
                    {
                        yield return SpawnWait();
                        SpawnUnit();
                        if (WaveEmitted)
                        {
                            waveSpawn = false;
                            checkEnemyLevel = true;
                        }
                    }

                    if (!waveSpawn && checkEnemyLevel && numberOfUnits <= 0)
                    {
                        checkEnemyLevel = false;
                        numWaves++;
                        numberOfUnits = 0;
                        lastWaveSpawnTime = Time.Elapsed;
                        yield return WaveWait();
                        // Set only after the wait, because TimeTillWave returns 0 in this mode
                        // while waveSpawn is true and the countdown would not show.
                        waveSpawn = true;
                    }

                    break;

                default:
                    spawn = false;
                    break;
            }

            // Without this yield a pass that creates nothing, such as Normal at its limit, would
            // loop without ever giving the frame back.
            yield return WaitEndOfFrame.Instance;
        }
    }

    // Wave n ends once (n + 1) × totalUnits passengers have been created in all.
    private bool WaveEmitted => totalSpawnedUnits / (numWaves + 1) == totalUnits;

    // Waits are cached so a steady spawner allocates nothing; a changed designer value makes a new one.
    private WaitSeconds SpawnWait() =>
        spawnWait is not null && spawnWait.Seconds == timeBetweenSpawns ? spawnWait : spawnWait = new WaitSeconds(timeBetweenSpawns);

    private WaitSeconds WaveWait() =>
        waveWait is not null && waveWait.Seconds == waveTimer ? waveWait : waveWait = new WaitSeconds(waveTimer);
}
