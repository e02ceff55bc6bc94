using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Test units: a random place and a random lifetime, then removal through the spawner.</summary>
public class RandomMover : Behaviour
{
    /// <summary>Seconds until the unit removes itself; 0 lets <see cref="Set"/> choose.</summary>
    public float killTime;

    public SpawnAI? ai;

    public void Set()
    {
        Transform.Position = new Vector3(Rng.Range(0f, 10f), Rng.Range(0f, 10f), 0f);
        if (killTime == 0f)
        {
            killTime = Rng.Range(1f, 10f);
        }

        Invoke(nameof(KillUnit), killTime);
    }

    public void KillUnit() => ai?.Remove();

    /// <summary>For a creator that reuses units.</summary>
    public void OnSpawned() => Set();

    protected override void Start()
    {
        ai = GetComponent<SpawnAI>();
        Set();
    }
}
