using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>One line of a conversation, with the action and the events it starts when it is shown.</summary>
public class Dialogue
{
    public string sentences = string.Empty;

    public ActionTrigger? Actions;

    public CallbackList? TriggerEvents;
}
