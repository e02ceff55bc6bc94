using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// Puts passengers into the checkpoint: copies of four templates, one at a time, at the current entry point,
/// paced by <see cref="spawnType"/>. The mission sets <see cref="totalUnits"/> and may hold it with <see cref="spawn"/>.
/// </summary>
public partial class Spawner : Behaviour
{
    private const int TemplateCount = 4;

    public UnitLevels unitLevel = UnitLevels.Easy;

    public SceneObject?[] unitList = new SceneObject?[TemplateCount];

    public int totalUnits = 10;

    public int numberOfUnits;

    public int totalSpawnedUnits;

    public int spawnID;

    public bool waveSpawn = true;

    public bool spawn = true;

    public SpawnModes spawnType = SpawnModes.Normal;

    public float waveTimer = 30f;

    public float lastWaveSpawnTime;

    public int totalWaves = 5;

    public int numWaves;

    public bool checkEnemyLevel;

    public float timeBetweenSpawns = 0.5f;

    public Transform? spawnLocation;

    public int temp;

    public int i;

    /// <summary>Seconds until the next wave of the timed modes; 0 while a wave is under way or none is due.</summary>
    public float TimeTillWave
    {
        get
        {
            if (numWaves >= totalWaves || (spawnType == SpawnModes.TimeSplitWave && waveSpawn) || numberOfUnits > 0)
            {
                return 0f;
            }

            var left = lastWaveSpawnTime + waveTimer - Time.Elapsed;
            return left < 0f ? 0f : left;
        }
    }

    public int WavesLeft => totalWaves - numWaves;

    public void StartSpawn() => EnableViaTrigger();

    /// <summary>Starts another spawn routine; one already running keeps running.</summary>
    public void EnableViaTrigger()
    {
        spawn = true;
        StartRoutine(nameof(DoSpawn));
    }

    public void EnableSpawner(int sID)
    {
        if (sID != spawnID)
        {
            return;
        }

        spawn = true;
        ReadyPreSpawn(totalUnits);
        StartRoutine(nameof(DoSpawn));
    }

    public void DisableSpawner(int sID)
    {
        if (sID != spawnID)
        {
            return;
        }

        spawn = false;
        StopRoutine(nameof(DoSpawn));
    }

    public void RemoveUnit() => numberOfUnits--;

    public void RemoveUnit(int sID)
    {
        if (sID == spawnID)
        {
            numberOfUnits--;
        }
    }

    /// <summary>In endless play every judged passenger makes room for one more.</summary>
    public void ResetForEndless()
    {
        numberOfUnits--;
        totalSpawnedUnits = 0;
        totalUnits = 4;
        ReadyPreSpawn(4);
    }

    public void SpawnUnit()
    {
        RandomNpcSpawn();
        var template = TemplateAt(i);
        if (LevelTemplate is null || template is null)
        {
            Log.Error($"Error trying to spawn unit of level {unitLevel} on spawner {spawnID} - No unit set", SceneObject);
            spawn = false;
            return;
        }

        var at = spawnLocation ?? Transform;
        var unit = InstanceManager.Spawn(template.Transform, at.Position, Quaternion.Normalize(at.Rotation));
        unit.SceneObject.GetComponent<SpawnAI>()?.SetOwner(this);
        numberOfUnits++;
        totalSpawnedUnits++;
        GetComponent<instantiateManager>()?.changeSpawnLocation();
        temp = i;
    }

    /// <summary>Draws the next template index; never the previous one, so looks alternate.</summary>
    public void RandomNpcSpawn()
    {
        do
        {
            i = Rng.Range(0, TemplateCount);
        }
        while (i == temp);
    }

    public void delayPreSpawn()
    {
    }

    /// <summary>The wave reset an editor would run: back to wave 0 with the count cleared.</summary>
    internal void ResetWaves()
    {
        waveSpawn = false;
        numWaves = 0;
        checkEnemyLevel = true;
        totalSpawnedUnits = 0;
        lastWaveSpawnTime = Time.Elapsed;
    }

    protected override void Start()
    {
        spawnLocation ??= Transform;
        ReadyPreSpawn(totalUnits);
        StartRoutine(nameof(DoSpawn));
    }

    // The level's template as asked, then every look the draw may pick: no look comes twice in a row, so about
    // half as many copies of each (the pool makes more if a level ever needs them).
    private void ReadyPreSpawn(int amount)
    {
        var level = LevelTemplate;
        InstanceManager.ReadyPreSpawn(level?.Transform, amount);
        foreach (var template in unitList)
        {
            if (template is not null && template != level)
            {
                InstanceManager.ReadyPreSpawn(template.Transform, (amount + 1) / 2);
            }
        }
    }

    private SceneObject? LevelTemplate => TemplateAt((int)unitLevel);

    private SceneObject? TemplateAt(int index) =>
        index >= 0 && index < unitList.Length ? unitList[index] : null;
}
