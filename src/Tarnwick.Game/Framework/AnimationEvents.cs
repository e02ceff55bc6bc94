using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game.Framework;

/// <summary>One row of an animation-event table: an event name and the list it fires.</summary>
public sealed class AnimationEvents : ICopyOnInstantiate, IKeepsCopyState
{
    public string EventCallBack = string.Empty;

    public CallbackList? OnEventCallBack = new();

    // A copied character gets its own rows, so its callbacks point at its own copies.
    object ICopyOnInstantiate.CopyForInstantiate(ReferenceRemap remap) =>
        new AnimationEvents { EventCallBack = EventCallBack, OnEventCallBack = remap.Remap(OnEventCallBack) as CallbackList };

    object? IKeepsCopyState.KeepState() => new Kept(EventCallBack, OnEventCallBack, (OnEventCallBack as IKeepsCopyState)?.KeepState());

    void IKeepsCopyState.PutBackState(object? state)
    {
        var kept = (Kept)state!;
        EventCallBack = kept.Name;
        OnEventCallBack = kept.List;
        (kept.List as IKeepsCopyState)?.PutBackState(kept.ListState);
    }

    private sealed record Kept(string Name, CallbackList? List, object? ListState);
}
