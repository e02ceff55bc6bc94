using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// On a character that acts in cut-scenes: takes it out of its gameplay state machine and foot grounding, lets
/// the timeline animate its model freely with the body dragged along, and puts everything back afterwards.
/// </summary>
public class TimelineHandler : Behaviour
{
    /// <summary>The character's animated model, which the timeline animates.</summary>
    public AnimParams? m_Character;

    /// <summary>The root's gameplay state machine, remembered at init.</summary>
    public AnimController? AnimatorController;

    public AnimParams? m_Animator;

    public IFootGrounder? m_Grounder;

    public TimelineManager? m_TimelineManager;

    public bool isInit;

    public void Init()
    {
        m_Animator = GetComponent<AnimParams>();
        AnimatorController = m_Animator?.Controller;
        m_Grounder = GetComponent<IFootGrounder>();
        m_TimelineManager = TimelineManager.Instance;
        isInit = true;
    }

    /// <summary>Into the cut-scene (the model loose, the body following it) or back into play (the model under the body).</summary>
    public void IsTimeLine(bool timeline)
    {
        if (!isInit)
        {
            Init();
        }

        if (m_Animator.IsAlive())
        {
            m_Animator.Controller = timeline ? null : AnimatorController;
        }

        m_Grounder = GetComponentInChildren<IFootGrounder>();
        if (m_Grounder is Behaviour grounder)
        {
            grounder.Enabled = !timeline;
        }

        if (!m_Character.IsAlive())
        {
            return;
        }

        var model = m_Character.Transform;
        if (timeline && model.Parent is not null)
        {
            model.SetParent(null, worldPositionStays: true);
            return;
        }

        // The body last followed the model a frame ago: bring it onto the model first, so the model sits home.
        if (!timeline && model.Parent is null)
        {
            ASMethods.Align(Transform, model);
        }

        model.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>While a cut-scene plays, the body (its collider and all it carries) stands where the timeline put the model.</summary>
    protected override void LateUpdate()
    {
        if (isInit && !m_TimelineManager.IsAlive())
        {
            m_TimelineManager = TimelineManager.Instance;
        }

        if (!isInit || !m_Character.IsAlive() || m_TimelineManager is not { IsTimelinePlaying: true })
        {
            return;
        }

        var model = m_Character.Transform;
        if (model.Parent != Transform)
        {
            ASMethods.Align(Transform, model);
        }
    }
}
