/*
 * Parents an entering object to this zone's transform, so the zone's motion moves it too, and
 * detaches it on exit. Each step then runs its callback list, once per matching entry in
 * TriggerTags.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

/// <summary>A zone that carries whoever walks in along with it (a moving platform) until they walk out.</summary>
public class MakeChildEvent : Behaviour
{
    public List<string> TriggerTags = ["Player"];

    public CallbackList? OnTriggerEnterEvent = new();

    public CallbackList? OnTriggerExitEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTags is null)
        {
            return;
        }

        foreach (var tag in TriggerTags)
        {
            if (other.SceneObject.CompareTag(tag))
            {
                // Keeping the world pose stops the object from jumping when its parent changes.
                other.Transform.SetParent(Transform, worldPositionStays: true);
                OnTriggerEnterEvent.InvokeIfAny();
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TriggerTags is null)
        {
            return;
        }

        foreach (var tag in TriggerTags)
        {
            if (other.SceneObject.CompareTag(tag))
            {
                // The object goes to the scene root; a parent it had before entering is not
                // restored.
                other.Transform.SetParent(null, worldPositionStays: true);
                OnTriggerExitEvent.InvokeIfAny();
            }
        }
    }
}
