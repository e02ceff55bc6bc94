using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// A character's action performer: plays a named action state, remembers the trigger that started it, stops it,
/// returns to the default action, and passes the character's animation events on to an event table.
/// </summary>
public class HumanoidBehavior : Behaviour
{
    public const string ActionBool = "Action";
    public const string NoAction = "None";
    private const float FadeSeconds = 0.1f;

    /// <summary>The name a conversation shows for this character.</summary>
    public string CharacterName = string.Empty;

    public ActionTrigger? DefaultAction;

    public string ActionPerforming = string.Empty;

    public AnimParams? m_Animator;

    public ActionTrigger? CurrentTrigger { get; set; }

    public AnimationEventTriggers? AnimationTriggers { get; set; }

    public virtual void SetAction(string action, ActionTrigger trigger)
    {
        ActionPerforming = action;
        CurrentTrigger = trigger;
        var animator = Animator;
        if (animator.IsAlive())
        {
            animator.CrossFade(action, FadeSeconds);
            animator.SetBool(ActionBool, true);
        }
    }

    public void StopAction()
    {
        var animator = Animator;
        if (!animator.IsAlive())
        {
            return;
        }

        animator.SetBool(ActionBool, false);
        animator.CrossFade(NoAction, FadeSeconds);
    }

    public void SetDefaultState() => DefaultAction?.SetAction();

    public void ActionEvents(string name) => AnimationTriggers?.EventTrigger(name);

    /// <summary>Turns toward <paramref name="t"/> about the vertical only, by frame time × <paramref name="timer"/>.</summary>
    public void LookAt(Transform? t, float timer)
    {
        if (t is null)
        {
            return;
        }

        var direction = t.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        var look = MathUtil.LookRotation(direction, Vector3.UnitY);
        look = Quaternion.Normalize(new Quaternion(0f, look.Y, 0f, look.W));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Time.DeltaTime * timer, 0f, 1f));
    }

    protected override void Start()
    {
        m_Animator = GetComponent<AnimParams>();
        SetDefaultState();
    }

    // An action asked for before this character's first frame still reaches its animation.
    private AnimParams? Animator => m_Animator.IsAlive() ? m_Animator : m_Animator = GetComponent<AnimParams>();
}
