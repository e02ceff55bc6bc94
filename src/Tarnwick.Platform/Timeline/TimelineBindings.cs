/*
 * Finds the scene object behind a binding, then answers with the binding itself, that scene
 * object, its transform or a live component on it, whichever fits the wanted type; null means
 * nothing does.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>Turns what was bound to a stream into what its track drives: an object, its transform, or a component on it.</summary>
internal static class TimelineBindings
{
    public static object? Resolve(object? bound, Type type)
    {
        var owner = bound switch
        {
            SceneObject obj => obj,
            Behaviour behaviour when behaviour.IsAttached => behaviour.SceneObject,
            Transform transform => transform.SceneObject,
            _ => null,
        };

        // Tested before the type match, because a destroyed object would still pass that match and
        // be handed back.
        if (bound is null || (owner is not null && owner.IsDestroyed) || (bound is Behaviour { IsDestroyed: true }))
        {
            return null;
        }

        // Comes before the owner test, so a behaviour that is not attached still resolves when it
        // already has the wanted type.
        if (type.IsInstanceOfType(bound))
        {
            return bound;
        }

        if (owner is null)
        {
            return null;
        }

        if (type == typeof(SceneObject))
        {
            return owner;
        }

        if (type == typeof(Transform))
        {
            return owner.Transform;
        }

        return typeof(Behaviour).IsAssignableFrom(type) ? FindComponent(owner, type) : null;
    }

    private static Behaviour? FindComponent(SceneObject owner, Type type)
    {
        foreach (var component in owner.Components)
        {
            if (!component.IsDestroyed && type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }
}
