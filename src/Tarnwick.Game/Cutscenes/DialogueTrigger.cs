using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>A conversation placed in the scene; <see cref="TriggerDialogue"/> opens it in the dialogue box.</summary>
public class DialogueTrigger : Behaviour
{
    /// <summary>The speaker is the player character.</summary>
    public bool isPlayer;

    public Dialogues dialogues = new();

    public void TriggerDialogue() => DialogueManager.Instance?.StartDialogue(dialogues);

    protected override void Start()
    {
        if (isPlayer && dialogues.Human is null)
        {
            var player = GameManager.Instance?.Player;
            dialogues.Human = player.IsAlive() ? player.GetComponent<HumanoidBehavior>() : null;
        }

        DialogueManager.Instance?.Prepare(dialogues);

        // The close-up is off until its conversation opens.
        if (dialogues.Focus.IsAlive())
        {
            dialogues.Focus.SceneObject.SetActive(false);
        }
    }
}
