using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>Fires its list <see cref="EnableDelay"/> seconds of scaled time after each enabling; disabling cancels it.</summary>
public class EventTriggersDelay : Behaviour
{
    public float EnableDelay;

    public CallbackList? OnEnableEvent = new();

    protected override void OnEnable() => StartRoutine(FireLater());

    private IEnumerator FireLater()
    {
        yield return WaitSeconds.For(EnableDelay);
        OnEnableEvent.InvokeIfAny();
    }
}
