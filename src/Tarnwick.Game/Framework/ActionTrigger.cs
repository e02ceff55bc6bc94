using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// Makes a character perform a named action at a marked spot: hands the action to its performer, switches the
/// action's hand IK on, places the performer on the spot (pinned there, or gliding to it) and fires its lists.
/// </summary>
public class ActionTrigger : Behaviour, IUpdateOptimizer
{
    /// <summary>The performer is the player character.</summary>
    public bool IsPlayer;

    public string ActionToPerform = HumanoidBehavior.NoAction;

    public HumanoidBehavior? Behavior;

    public AnimationEventTriggers? AnimationEvents;

    /// <summary>Where the performer is placed; none leaves it where it stands.</summary>
    public Transform? TeleportPosition;

    /// <summary>Glide to the spot instead of being pinned on it.</summary>
    public bool Lerp;

    public float LerpSpeed = 2f;

    public StateIK? Ik;

    public CallbackList? OnActionStart = new();

    public CallbackList? OnActionStop = new();

    /// <summary>Seconds the performer is pinned to the spot.</summary>
    public float PositionSetTimer = 0.5f;

    /// <summary>Seconds the glide lasts.</summary>
    public float PositionLerpTimer = 2f;

    public bool PositionSet;

    public float timer;

    public void SetAction()
    {
        PositionSet = false;
        timer = 0f;
        if (IsPlayer && !Behavior.IsAlive())
        {
            var player = GameManager.Instance?.Player;
            Behavior = player.IsAlive() ? player.GetComponent<HumanoidBehavior>() : null;
        }

        if (Behavior.IsAlive())
        {
            Behavior.SetAction(ActionToPerform, this);
            if (AnimationEvents is not null)
            {
                Behavior.AnimationTriggers = AnimationEvents;
            }
        }

        if (Ik.IsAlive())
        {
            Ik.SetIk(true);
        }

        if (TeleportPosition is not null)
        {
            AddUpdate();
        }

        OnActionStart.InvokeIfAny();
    }

    public void StopAction()
    {
        if (Behavior.IsAlive())
        {
            Behavior.StopAction();
        }

        if (Ik.IsAlive())
        {
            Ik.SetIk(false);
        }

        OnActionStop.InvokeIfAny();
    }

    // Joined at each action and left when placed: the slot makes that cost nothing after the first time.
    private TickSlot? tick;

    public void AddUpdate() => (tick ??= new TickSlot(TickUpdate)).Join();

    protected override void Awake() => tick ??= new TickSlot(TickUpdate);

    public void RemoveUpdate() => (tick ??= new TickSlot(TickUpdate)).Leave();

    /// <summary>Placement: pinned to the spot for its timer, or gliding there for its timer.</summary>
    public void TickUpdate()
    {
        if (PositionSet || !Behavior.IsAlive() || !TeleportPosition.IsAlive())
        {
            return;
        }

        var performer = Behavior.Transform;
        var dt = Time.DeltaTime;
        if (!Lerp)
        {
            performer.SetPositionAndRotation(TeleportPosition.Position, TeleportPosition.Rotation);
            timer += dt;
            if (timer >= PositionSetTimer)
            {
                PositionSet = true;
                RemoveUpdate();
            }

            return;
        }

        var factor = dt * LerpSpeed;
        performer.Position = Vector3.Lerp(performer.Position, TeleportPosition.Position, factor);
        performer.Rotation = Quaternion.Slerp(performer.Rotation, TeleportPosition.Rotation, factor);
        timer += dt;
        if (timer >= PositionLerpTimer)
        {
            PositionSet = true;
            RemoveUpdate();
        }
    }
}
