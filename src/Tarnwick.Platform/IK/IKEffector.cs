using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.IK;

/// <summary>One end of the body that a full-body solver can put on a target: a hand or a foot.</summary>
public sealed class IKEffector
{
    /// <summary>Where the hand or foot goes; none leaves it as animated.</summary>
    public Transform? target;

    /// <summary>0 keeps the animated position, 1 puts the end on the target.</summary>
    public float positionWeight;

    /// <summary>0 keeps the animated rotation, 1 turns the end to the target's rotation.</summary>
    public float rotationWeight;

    /// <summary>Where the elbow or knee points; none takes the body's natural bend (elbows back, knees forward).</summary>
    public Transform? bendGoal;

    /// <summary>The target's position, for tests and drawing; zero without a target.</summary>
    public Vector3 Position => target.IsAlive() ? target.Position : Vector3.Zero;
}
