using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Ties a spawned unit to the spawner that counts it.</summary>
public class SpawnAI : Behaviour
{
    public Spawner? mOwner;

    public virtual void Remove()
    {
        if (mOwner.IsAlive())
        {
            mOwner.numberOfUnits--;
        }

        InstanceManager.Despawn(Transform);
    }

    public virtual void SetOwner(Spawner owner) => mOwner = owner;
}
