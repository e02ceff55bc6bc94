using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Game.Checkpoint;

/// <summary>The officer's side of a decision: stepping onto a spot with a pick-up gesture, or walking there.</summary>
public class AnimationScript : Behaviour
{
    public AnimParams? playerControl;

    public AIController1? Ai;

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

        var player = playerControl.Transform;
        player.Position = t.Position;
        player.Rotation = t.Rotation;
        playerControl.SetTrigger("pickUp");
    }

    public void pressInvestigateTrigger(Transform t) => pressPassTrigger(t);

    public void playerSetTargetPass(Transform t)
    {
        var agent = playerControl?.GetComponent<NavAgent>();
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
        var agent = playerControl?.GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }

        if (Ai is not null)
        {
            Ai.target = null;
        }

        if (playerControl is not null)
        {
            playerControl.Transform.Position = t.Position;
            playerControl.Transform.Rotation = t.Rotation;
        }
    }
}
