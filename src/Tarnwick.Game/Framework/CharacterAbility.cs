using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

/// <summary>A shared asset for an add-on movement ability (swimming); nothing initialises one, so abilities stay inert.</summary>
public class CharacterAbility
{
    public Transform? m_Transform;

    public AnimParams? m_Animator;

    /// <summary>The capsule the ability would move.</summary>
    public CapsuleCollider? m_Controller;

    public void Init(Transform transform, AnimParams animator, CapsuleCollider controller)
    {
        m_Transform = transform;
        m_Animator = animator;
        m_Controller = controller;
    }

    public virtual void Move()
    {
    }
}
