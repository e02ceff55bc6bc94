using Tarnwick.Platform.Animation;

namespace Tarnwick.Game.Framework;

/// <summary>An animation-state behaviour that ends the character's current action when its state is left.</summary>
public class StopActionOnExit : StateBehaviour
{
    public override void OnStateExit(AnimParams animator, AnimStateInfo state)
    {
        var performer = animator.GetComponent<HumanoidBehavior>();
        if (performer is not null && performer.CurrentTrigger is { } trigger && performer.ActionPerforming == state.Name)
        {
            trigger.StopAction();
        }
    }
}
