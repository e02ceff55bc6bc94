using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// A character's action performer: plays a named action state (remembering the trigger that asked for it),
/// stops it, returns to the default action, and hands the character's animation events to an event table.
/// </summary>
public class HumanoidBehavior : Behaviour
{
    /// <summary>The name the dialogue shows for this character.</summary>
    public string CharacterName = string.Empty;

    /// <summary>Started at the first frame and by <see cref="SetDefaultState"/>; may be none.</summary>
    public ActionTrigger? DefaultAction;

    /// <summary>The action being performed (kept when it stops).</summary>
    public string ActionPerforming = string.Empty;

    /// <summary>The character's animation component, found at the first frame.</summary>
    public AnimParams? m_Animator;

    /// <summary>The trigger that started the current action.</summary>
    public ActionTrigger? CurrentTrigger { get; set; }

    /// <summary>The event table <see cref="ActionEvents"/> passes to; set by a trigger that carries one.</summary>
    public AnimationEventTriggers? AnimationTriggers { get; set; }

    /// <summary>Plays <paramref name="action"/>'s state and marks the character as acting.</summary>
    public virtual void SetAction(string action, ActionTrigger trigger)
    {
        ActionPerforming = action;
        CurrentTrigger = trigger;
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.CrossFade(action, 0.1f);
        animator.SetBool("Action", true);
    }

    public void StopAction()
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.SetBool("Action", false);
        animator.CrossFade("None", 0.1f);
    }

    public void SetDefaultState()
    {
        if (DefaultAction.IsAlive())
        {
            DefaultAction.SetAction();
        }
    }

    /// <summary>An animation event of the character, by name, for the current event table.</summary>
    public void ActionEvents(string name)
    {
        if (AnimationTriggers.IsAlive())
        {
            AnimationTriggers.EventTrigger(name);
        }
    }

    /// <summary>Turns the character about the vertical toward <paramref name="t"/>, by frame time × <paramref name="timer"/>.</summary>
    public void LookAt(Transform? t, float timer)
    {
        if (!t.IsAlive())
        {
            return;
        }

        var facing = MathUtil.YawOnly(MathUtil.LookRotation(t.Position - Transform.Position, System.Numerics.Vector3.UnitY));
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, facing, Math.Clamp(Time.DeltaTime * timer, 0f, 1f));
    }

    protected override void Start()
    {
        m_Animator = GetComponent<AnimParams>();
        SetDefaultState();
    }

    // An action asked for before this character's first frame still reaches its animation.
    private AnimParams? Animator => m_Animator ??= GetComponent<AnimParams>();
}
