using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.IK;

/// <summary>
/// Plants the feet on the ground under them: a ray under each foot finds how far the ground there lies above
/// or below the character's own level, the foot keeps its animated lift over that ground (the leg bends with
/// the two-bone solver) and the hips sink for a foot that steps down. The weight fades it all in and out.
/// </summary>
public sealed class FootGrounder : IKSolver, IFootGrounder
{
    /// <summary>Layers the feet stand on: the default layer unless set.</summary>
    public int layers = 1;

    /// <summary>The highest step up or down a foot follows, metres.</summary>
    public float maxStep = 0.4f;

    /// <summary>How fast a foot's correction follows the ground, per second.</summary>
    public float footSpeed = 12f;

    /// <summary>How far the knees bend.</summary>
    public HingeLimit Limit = HingeLimit.Human;

    private float leftOffset;
    private float rightOffset;

    /// <inheritdoc/>
    public float Weight { get; set; } = 1f;

    /// <summary>How far the left foot is lifted (or lowered) from its animated height, metres.</summary>
    public float LeftOffset => leftOffset;

    public float RightOffset => rightOffset;

    internal override IKStage Stage => IKStage.Feet;

    protected internal override void Solve(float dt)
    {
        var body = Rig!.Transform;
        var level = body.Position.Y;
        var blend = 1f - MathF.Exp(-footSpeed * dt);
        leftOffset += (GroundOffset(BoneOf(Bone.LeftFoot).Position, level) - leftOffset) * blend;
        rightOffset += (GroundOffset(BoneOf(Bone.RightFoot).Position, level) - rightOffset) * blend;

        var weight = Math.Clamp(Weight, 0f, 1f);
        if (weight <= 0f)
        {
            return;
        }

        var left = BoneOf(Bone.LeftFoot).Position + (Vector3.UnitY * (leftOffset * weight));
        var right = BoneOf(Bone.RightFoot).Position + (Vector3.UnitY * (rightOffset * weight));
        var sink = MathF.Min(0f, MathF.Min(leftOffset, rightOffset)) * weight;
        if (sink < 0f)
        {
            var hips = BoneOf(Bone.Hips);
            hips.Position += Vector3.UnitY * sink;
        }

        var forward = body.Forward;
        Leg(Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot, left, forward);
        Leg(Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot, right, forward);
    }

    /// <summary>How far above (+) or below (−) the character's level the ground under the foot lies; 0 with none near.</summary>
    private float GroundOffset(Vector3 foot, float level)
    {
        var start = new Vector3(foot.X, level + maxStep, foot.Z);
        if (!Physics.Physics.Raycast(start, -Vector3.UnitY, out var hit, 2f * maxStep, layers, QueryTriggers.Ignore))
        {
            return 0f;
        }

        return Math.Clamp(hit.Point.Y - level, -maxStep, maxStep);
    }

    private void Leg(Bone upper, Bone lower, Bone foot, Vector3 target, Vector3 forward)
    {
        var knee = BoneOf(lower);
        var tip = BoneOf(foot);
        var rotation = tip.Rotation;
        TwoBoneSolver.Solve(BoneOf(upper), knee, tip, target, knee.Position + forward, Limit);

        // The sole stays as level as it was animated.
        tip.Rotation = rotation;
    }
}
