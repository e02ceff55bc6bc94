using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>A character that goes limp a few seconds in: its state machine is switched off and the rig slumps.</summary>
public class RagDoll : Behaviour
{
    /// <summary>Seconds after the first frame before it lets go, drawn from 1 to 4.</summary>
    public float time;

    /// <summary>Seconds of scaled time since the first frame.</summary>
    public float counter;

    private AnimParams? animator;

    protected override void Start()
    {
        time = Rng.Range(1f, 4f);
        animator = GetComponent<AnimParams>();
    }

    protected override void Update()
    {
        counter += Time.DeltaTime;
        if (counter <= time)
        {
            return;
        }

        // Again every frame, so nothing switches it back on behind our back.
        if (!animator.IsAlive())
        {
            animator = GetComponent<AnimParams>();
        }

        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }
}
