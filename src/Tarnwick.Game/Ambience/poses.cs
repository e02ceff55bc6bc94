using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>Picks which idle pose of its state machine a character holds (parameter "pose").</summary>
#pragma warning disable CS8981 // the behaviour keeps the name the scenes know it by
public class poses : Behaviour
#pragma warning restore CS8981
{
    public const string PoseParameter = "pose";

    /// <summary>1 to 12 is used as set; anything else becomes a pose drawn from 1 to 11.</summary>
    public int pose;

    protected override void Start()
    {
        if (pose <= 0)
        {
            pose = Rng.Range(1, 12);
        }

        if (pose > 12)
        {
            pose = Rng.Range(1, 12);
        }

        var animator = GetComponent<AnimParams>();
        if (animator is null)
        {
            Log.Write("No animator to pose", SceneObject);
            return;
        }

        animator.SetInteger(PoseParameter, pose);
    }
}
