using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game.Framework;

/// <summary>One row of an animation-event table: an event name and the list it fires.</summary>
public sealed class AnimationEvents : ICopyOnInstantiate
{
    public string EventCallBack = string.Empty;

    public CallbackList? OnEventCallBack = new();

    // A copied character gets its own rows, so its callbacks point at its own copies.
    object ICopyOnInstantiate.CopyForInstantiate(ReferenceRemap remap) =>
        new AnimationEvents { EventCallBack = EventCallBack, OnEventCallBack = remap.Remap(OnEventCallBack) as CallbackList };
}
