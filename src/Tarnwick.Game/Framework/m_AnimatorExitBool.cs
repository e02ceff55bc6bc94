using Tarnwick.Platform.Animation;

namespace Tarnwick.Game.Framework;

/// <summary>An animation-state behaviour that clears a bool parameter when its state is left.</summary>
public class m_AnimatorExitBool : StateBehaviour
{
    public string BoolString = string.Empty;

    public override void OnStateExit(AnimParams animator, AnimStateInfo state)
    {
        if (!string.IsNullOrEmpty(BoolString))
        {
            animator.SetBool(BoolString, false);
        }
    }
}
