using Tarnwick.Platform.Animation;

namespace Tarnwick.Game.Framework;

/// <summary>An animation-state behaviour that holds a bool parameter at one value on entry, another while playing and a third on leaving.</summary>
public class m_AnimatorSetBool : StateBehaviour
{
    public string BoolString = "StickToGround";

    public bool BoolEnterValue;

    public bool BoolUpdate;

    public bool BoolExitValue;

    public override void OnStateEnter(AnimParams animator, AnimStateInfo state) => animator.SetBool(BoolString, BoolEnterValue);

    public override void OnStateUpdate(AnimParams animator, AnimStateInfo state) => animator.SetBool(BoolString, BoolUpdate);

    public override void OnStateExit(AnimParams animator, AnimStateInfo state) => animator.SetBool(BoolString, BoolExitValue);
}
