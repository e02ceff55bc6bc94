using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// Starts a conversation. Until the dialogue box exists this only notes the request, so the checkpoint can
/// already wire its iron-item dialogue to it.
/// </summary>
public class DialogueTrigger : Behaviour
{
    /// <summary>The speaker is the player character.</summary>
    public bool isPlayer;

    public void TriggerDialogue() => Log.Write($"Dialogue requested by {Name}: no dialogue box in this scene", SceneObject);
}
