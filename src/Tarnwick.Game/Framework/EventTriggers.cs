using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>Fires a list at each step of its object's life: creation, enabling, first frame, disabling.</summary>
public class EventTriggers : Behaviour
{
    public CallbackList? OnAwakeEvent = new();

    public CallbackList? OnEnableEvent = new();

    public CallbackList? OnStartEvent = new();

    public CallbackList? OnDisableEvents = new();

    protected override void Awake() => OnAwakeEvent.InvokeIfAny();

    protected override void OnEnable() => OnEnableEvent.InvokeIfAny();

    protected override void Start() => OnStartEvent.InvokeIfAny();

    protected override void OnDisable() => OnDisableEvents.InvokeIfAny();
}
