using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

/// <summary>A zone that turns its lookers toward whoever walks in (once, on entry), then fires its list.</summary>
public class LookAtTrigger : Behaviour
{
    public List<string> TriggerTags = ["Player"];

    public List<Transform> Looker = [];

    public CallbackList? OnTriggerEnterEvent = new();

    public CallbackList? OnTriggerExitEvent = new();

    /// <summary>
    /// Turns <paramref name="looker"/> about the vertical axis toward <paramref name="t"/>, measured from this
    /// zone: from the zone's rotation toward the yaw that faces t, by frame time × 100 (at most all the way).
    /// </summary>
    public void LookAt(Transform? t, Transform? looker)
    {
        if (t is null || looker is null)
        {
            return;
        }

        var look = MathUtil.YawOnly(MathUtil.LookRotation(t.Position - Transform.Position, Vector3.UnitY));
        looker.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Time.DeltaTime * 100f, 0f, 1f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTags is null)
        {
            return;
        }

        foreach (var tag in TriggerTags)
        {
            if (!other.SceneObject.CompareTag(tag) || OnTriggerEnterEvent is null)
            {
                continue;
            }

            if (Looker is not null)
            {
                foreach (var looker in Looker)
                {
                    LookAt(other.Transform, looker);
                }
            }

            OnTriggerEnterEvent.Invoke();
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
                OnTriggerExitEvent.InvokeIfAny();
            }
        }
    }
}
