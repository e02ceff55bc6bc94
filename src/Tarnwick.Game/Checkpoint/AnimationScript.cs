using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The officer's side of a decision: stepping onto a spot with a pick-up gesture, or walking there. He walks
/// with his navigation controller, never jumps: a decision away from his spot waits until he stands on it.
/// </summary>
public class AnimationScript : Behaviour
{
    /// <summary>Closer than this to a spot, metres, he stands on it.</summary>
    public const float OnSpotDistance = 0.05f;

    public AnimParams? playerControl;

    public AIController1? Ai;

    /// <summary>Speed of the last step onto the spot once his agent has stopped, metres per second.</summary>
    public float SettleSpeed = 1f;

    /// <summary>How fast he turns to the spot's facing on it, degrees per second.</summary>
    public float SettleTurnSpeed = 300f;

    /// <summary>A walk that has not arrived after this many seconds gives up where he is.</summary>
    public float WalkGiveUpSeconds = 20f;

    private Routine? walk;
    private RoutineBodies<WalkBody>? walks;
    private Transform? pickUpSpot;
    private Action? pickUpAtSpot;

    /// <summary>Whether he is on his way to a spot.</summary>
    public bool Walking => walk is { IsDone: false };

    protected override void Awake()
    {
        // Two: a walk's callback may start the next walk while the first is still finishing.
        walks = new(() => new WalkBody(this), 2);
        pickUpAtSpot = () => PickUpAt(pickUpSpot!);
    }

    protected override void Start()
    {
        playerControl = GameManager.Instance?.Player;
        Ai = playerControl?.GetComponent<AIController1>();
    }

    public void pressPassTrigger(Transform t)
    {
        if (playerControl is null)
        {
            return;
        }

        // Away from the spot he walks there first; placing him there at once would jump him across the hall.
        if (!OnSpot(t))
        {
            pickUpSpot = t;
            WalkToSpot(t, pickUpAtSpot);
            return;
        }

        PickUpAt(t);
    }

    public void pressInvestigateTrigger(Transform t) => pressPassTrigger(t);

    public void playerSetTargetPass(Transform t)
    {
        var agent = PlayerAgent();
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        if (Ai is not null)
        {
            Ai.target = t;
        }
    }

    public void PlayerPositionSet(Transform t)
    {
        Release();
        if (playerControl is not null)
        {
            playerControl.Transform.Position = t.Position;
            playerControl.Transform.Rotation = t.Rotation;
        }
    }

    /// <summary>
    /// Walks him to <paramref name="t"/> with his navigation controller, turns him to its facing on it and lets
    /// him go there (the keys drive him again); then <paramref name="then"/>. A new walk replaces this one.
    /// </summary>
    public void WalkToSpot(Transform t, Action? then = null)
    {
        StopRoutine(walk);
        walk = null;
        if (playerControl is null)
        {
            then?.Invoke();
            return;
        }

        // A walk that ends at once (he is there already) may start the next one from its callback.
        var started = StartRoutine(walks!.Idle().To(t, then));
        if (!started.IsDone)
        {
            walk = started;
        }
    }

    /// <summary>Runs <paramref name="act"/> now if he stands on <paramref name="t"/>, else once he has walked there.</summary>
    public void AtSpot(Transform t, Action act)
    {
        if (!Walking && OnSpot(t))
        {
            act();
            return;
        }

        WalkToSpot(t, act);
    }

    /// <summary>Whether he stands on <paramref name="t"/>, its height aside.</summary>
    public bool OnSpot(Transform t)
    {
        if (playerControl is null)
        {
            return false;
        }

        var d = playerControl.Transform.Position - t.Position;
        d.Y = 0f;
        return d.LengthSquared() <= OnSpotDistance * OnSpotDistance;
    }

    private void PickUpAt(Transform t)
    {
        var player = playerControl!.Transform;
        player.Position = t.Position;
        player.Rotation = t.Rotation;
        playerControl.SetTrigger("pickUp");
    }

    /// <summary>
    /// One walk to a spot: his agent takes him near it (giving up after a while), then he steps the rest and
    /// turns to its facing, a frame at a time; then the walk's callback.
    /// </summary>
    private sealed class WalkBody(AnimationScript officer) : RoutineBody(officer)
    {
        private const int AgentWalking = 1;
        private const int Settling = 2;

        private Transform spot = null!;
        private Action? then;
        private float walked;

        public WalkBody To(Transform t, Action? after)
        {
            spot = t;
            then = after;
            return this;
        }

        protected override bool Next()
        {
            if (Step == 0)
            {
                walked = 0f;
                Step = Settling;
                if (!officer.OnSpot(spot))
                {
                    officer.playerSetTargetPass(spot);
                    Step = AgentWalking;
                }
            }

            if (Step == AgentWalking)
            {
                if (officer.Ai is not null && officer.PlayerAgent() is not null && !officer.Ai.ReachDestination())
                {
                    walked += Time.DeltaTime;
                    if (walked > officer.WalkGiveUpSeconds || !spot.IsAlive())
                    {
                        // Whatever waits for him goes on without him rather than the checkpoint stalling.
                        Log.Warning($"The officer could not walk to {spot.SceneObject.Name}", officer.SceneObject);
                        officer.Release();
                        return Arrive(placed: false);
                    }

                    Current = null;
                    return true;
                }

                Step = Settling;
            }

            // The agent stops short of the spot by its stopping distance: step the rest and turn, a frame at a time.
            var body = officer.playerControl!.Transform;
            if (spot.IsAlive())
            {
                var target = spot.Position with { Y = body.Position.Y };
                var dt = Time.DeltaTime;
                body.Position = MathUtil.MoveTowards(body.Position, target, officer.SettleSpeed * dt);
                body.Rotation = MathUtil.RotateTowards(body.Rotation, spot.Rotation, officer.SettleTurnSpeed * dt);
                if (!(officer.OnSpot(spot) && MathUtil.Angle(body.Rotation, spot.Rotation) < 0.5f))
                {
                    Current = null;
                    return true;
                }
            }

            return Arrive(placed: spot.IsAlive());
        }

        private bool Arrive(bool placed)
        {
            if (placed)
            {
                officer.PlayerPositionSet(spot);
            }

            var after = then;
            (spot, then) = (null!, null);
            officer.walk = null;
            after?.Invoke();
            return false;
        }
    }

    /// <summary>Stops his agent and lets the keys drive him where he stands.</summary>
    private void Release()
    {
        var agent = PlayerAgent();
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }

        if (Ai is not null)
        {
            Ai.target = null;
        }
    }

    /// <summary>The player's navigation agent: his controller's, or the first on his object or below it.</summary>
    private NavAgent? PlayerAgent() => Ai?.agent ?? playerControl?.GetComponentInChildren<NavAgent>(includeInactive: true);
}
