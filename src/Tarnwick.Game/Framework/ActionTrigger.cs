using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// Makes a character perform a named action, optionally at a marked spot: snapped there for a moment, or
/// glided there over a set time. Started by dialogue lines, the performer's default action and editor events.
/// </summary>
public class ActionTrigger : Behaviour, IUpdateOptimizer
{
    public bool IsPlayer;

    public string ActionToPerform = HumanoidBehavior.NoAction;

    public HumanoidBehavior? Behavior;

    public AnimationEventTriggers? AnimationEvents;

    public Transform? TeleportPosition;

    public bool Lerp;

    public float LerpSpeed = 2f;

    public CallbackList? OnActionStart;

    public CallbackList? OnActionStop;

    public float PositionSetTimer = 0.5f;

    public float PositionLerpTimer = 2f;

    public bool PositionSet;

    public float timer;

    public void SetAction()
    {
        PositionSet = false;
        timer = 0f;
        if (IsPlayer && Behavior is null)
        {
            var player = GameManager.Instance?.Player;
            Behavior = player.IsAlive() ? player.GetComponent<HumanoidBehavior>() : null;
        }

        if (Behavior is null)
        {
            return;
        }

        Behavior.SetAction(ActionToPerform, this);
        if (AnimationEvents is not null)
        {
            Behavior.AnimationTriggers = AnimationEvents;
        }

        if (TeleportPosition is not null)
        {
            AddUpdate();
        }

        OnActionStart.InvokeIfAny();
    }

    public void StopAction()
    {
        Behavior?.StopAction();
        OnActionStop.InvokeIfAny();
    }

    public void AddUpdate()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.m_TickUpdate += TickUpdate;
        }
    }

    public void RemoveUpdate()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.m_TickUpdate -= TickUpdate;
        }
    }

    /// <summary>Holds the performer on the spot (snap) or draws it there (glide) until the placement time is up.</summary>
    public void TickUpdate()
    {
        if (PositionSet || !Behavior.IsAlive() || !TeleportPosition.IsAlive())
        {
            return;
        }

        var body = Behavior.Transform;
        var dt = Time.DeltaTime;
        if (Lerp)
        {
            var k = dt * LerpSpeed;
            body.SetPositionAndRotation(
                System.Numerics.Vector3.Lerp(body.Position, TeleportPosition.Position, k),
                System.Numerics.Quaternion.Slerp(body.Rotation, TeleportPosition.Rotation, k));
        }
        else
        {
            body.SetPositionAndRotation(TeleportPosition.Position, TeleportPosition.Rotation);
        }

        timer += dt;
        if (timer >= (Lerp ? PositionLerpTimer : PositionSetTimer))
        {
            PositionSet = true;
            RemoveUpdate();
        }
    }
}
