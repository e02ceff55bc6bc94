using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Creates and removes spawned units; a pooling creator would hook in here.</summary>
public static class InstanceManager
{
    public static Transform Spawn(Transform template, Vector3 position, Quaternion rotation) =>
        SceneObject.Instantiate(template.SceneObject, position, rotation).Transform;

    /// <summary>Destroys the instance at the end of the frame.</summary>
    public static void Despawn(Transform instance) => SceneObject.Destroy(instance.SceneObject);

    /// <summary>Where a pooling creator would warm up its pool; this one creates on demand.</summary>
    public static void ReadyPreSpawn(Transform? template, int amount)
    {
        _ = template;
        _ = amount;
    }
}
