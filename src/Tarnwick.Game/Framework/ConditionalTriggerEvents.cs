using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>Fires its list when something bound in the scene calls <see cref="OnEvent"/>.</summary>
public class ConditionalTriggerEvents : Behaviour
{
    public CallbackList? OnTriggerEvent = new();

    public void OnEvent() => OnTriggerEvent.InvokeIfAny();
}
