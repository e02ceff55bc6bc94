using Tarnwick.Game.Checkpoint;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

/// <summary>
/// A trigger zone that fires its lists when a collider whose object carries one of <see cref="TriggerTags"/>
/// enters or leaves. Checkpoint zones derive from it and call these steps from their own.
/// </summary>
public class TriggerEvents : Behaviour
{
    public List<string> TriggerTags = ["Player"];

    public CallbackList? OnTriggerEnterEvent = new();

    public CallbackList? OnTriggerExitEvent = new();

    /// <summary>Latched by the first passenger that enters; never cleared here.</summary>
    public bool trigger;

    /// <summary>True when the collider's object has exactly <paramref name="tag"/>.</summary>
    public bool CheckTags(Collider other, string tag) => other.SceneObject.CompareTag(tag);

    /// <summary>The enter step: once per listed tag the collider has (a tag listed twice fires twice).</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTags is null)
        {
            return;
        }

        foreach (var tag in TriggerTags)
        {
            if (!other.SceneObject.CompareTag(tag))
            {
                continue;
            }

            if (other.SceneObject.GetComponent<DistanceManager>() is not null)
            {
                trigger = true;
            }

            OnTriggerEnterEvent.InvokeIfAny();
        }
    }

    /// <summary>
    /// The exit step: once per listed tag the collider has; a context button this zone offers is hidden after
    /// the exit list has run.
    /// </summary>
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
                GetComponent<ButtonEventsAssign>()?.Withdraw();
            }
        }
    }
}
