using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// The two ways managers reach their single instance. Every slot is <c>[ThreadStatic]</c>: a thread runs at
/// most one engine, so worlds on different threads (parallel tests) never see each other's managers.
/// </summary>
public static class SingleInstance
{
    /// <summary>Lookup on first use: a slot without a live object is refilled from the loaded scenes.</summary>
    public static T? Lookup<T>(ref T? slot)
        where T : Behaviour
    {
        if (!slot.IsAlive())
        {
            slot = SceneObject.FindFirst<T>();
        }

        return slot;
    }

    /// <summary>The creation step: take the slot only if it holds no live object.</summary>
    public static void Claim<T>(ref T? slot, T self)
        where T : Behaviour
    {
        if (!slot.IsAlive())
        {
            slot = self;
        }
    }
}
