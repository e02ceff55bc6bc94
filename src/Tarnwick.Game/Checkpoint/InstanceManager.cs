using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Creates and removes spawned units through the engine's pool: a removed unit is kept and reused.</summary>
public static class InstanceManager
{
    /// <summary>Most copies of one template kept ready at a time: a level never has more of one on the floor.</summary>
    public const int MaxPreSpawn = 8;

    public static Transform Spawn(Transform template, Vector3 position, Quaternion rotation) =>
        Engine.Current.Pool.Take(template.SceneObject, position, rotation).Transform;

    /// <summary>Removes the instance at the end of the frame, as the engine destroys objects, and keeps it for reuse.</summary>
    public static void Despawn(Transform instance) => Engine.Current.Pool.Give(instance.SceneObject);

    /// <summary>Makes copies ahead so that spawning in play copies nothing (at most <see cref="MaxPreSpawn"/>).</summary>
    public static void ReadyPreSpawn(Transform? template, int amount)
    {
        if (template is not null)
        {
            Engine.Current.Pool.Prepare(template.SceneObject, Math.Clamp(amount, 0, MaxPreSpawn));
        }
    }
}
