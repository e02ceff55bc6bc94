namespace Tarnwick.Platform.Animation;

/// <summary>
/// The rig's procedural motions. Angles are degrees about the bone's local axes: +x tips an upward bone
/// forward and swings a hanging limb backward; +z tips an upward bone toward the character's left.
/// </summary>
internal static class Gestures
{
    private const float BreathPeriod = 4.2f;

    /// <summary>Idle breathing blended into walking and running by how fast the body moves.</summary>
    public static void Locomotion(RigPose pose, in HumanoidRig.Gait gait, float height)
    {
        var g = gait.Amount;
        var r = gait.Run;
        var s = MathF.Sin(gait.Phase);
        var c = MathF.Cos(gait.Phase);

        var leg = g * (24f + (16f * r));
        var kneeLeft = g * (6f + ((30f + (45f * r)) * MathF.Max(0f, c)));
        var kneeRight = g * (6f + ((30f + (45f * r)) * MathF.Max(0f, -c)));
        Leg(pose, Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot, -leg * s, kneeLeft);
        Leg(pose, Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot, leg * s, kneeRight);

        var arm = g * (16f + (30f * r));
        var elbow = -(8f + (g * (10f + (55f * r))));
        pose.Set(Bone.LeftUpperArm, arm * s, 0f, -5f);
        pose.Set(Bone.RightUpperArm, -arm * s, 0f, 5f);
        pose.Set(Bone.LeftLowerArm, elbow);
        pose.Set(Bone.RightLowerArm, elbow);

        pose.Set(Bone.Spine, g * (2f + (10f * r)));
        pose.Add(Bone.Hips, 0f, g * 7f * s, 0f);
        pose.Add(Bone.Chest, 0f, -g * 9f * s, 0f);

        // The straighter leg carries the body; its drop is the hips' bob.
        var drop = MathF.Min(LegDrop(-leg * s, kneeLeft, height), LegDrop(leg * s, kneeRight, height));
        pose.HipsOffset.Y = -drop;

        Breathe(pose, gait.Clock, 1f - (0.7f * g));

        // Lean into turns in proportion to speed; a standing turn only turns the head.
        var lean = Math.Clamp(-gait.YawRate * gait.Speed * 0.03f, -15f, 15f);
        pose.Add(Bone.Hips, 0f, 0f, lean);
        pose.Add(Bone.Head, 0f, Math.Clamp(gait.YawRate * 0.08f, -20f, 20f), 0f);
    }

    public static void Jump(RigPose pose, float t)
    {
        var tuck = Smooth(t / 0.25f);
        Leg(pose, Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot, -(20f + (25f * tuck)), 30f + (50f * tuck));
        Leg(pose, Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot, -(15f + (20f * tuck)), 25f + (45f * tuck));
        pose.Set(Bone.LeftUpperArm, -(60f + (90f * tuck)), 0f, -10f);
        pose.Set(Bone.RightUpperArm, -(60f + (90f * tuck)), 0f, 10f);
        pose.Set(Bone.LeftLowerArm, -20f);
        pose.Set(Bone.RightLowerArm, -20f);
        pose.Set(Bone.Spine, 8f);
    }

    /// <summary>A crouch on touching down that eases off over the clip.</summary>
    public static void Land(RigPose pose, float t, float height)
    {
        var dip = 1f - Smooth(t);
        Crouch(pose, -45f * dip, 85f * dip, height);
        pose.Set(Bone.Spine, 25f * dip);
        pose.Set(Bone.LeftUpperArm, -25f * dip, 0f, -5f);
        pose.Set(Bone.RightUpperArm, -25f * dip, 0f, 5f);
        pose.Set(Bone.LeftLowerArm, -30f * dip);
        pose.Set(Bone.RightLowerArm, -30f * dip);
    }

    /// <summary>Bend down, reach with the right hand and straighten up again over the clip.</summary>
    public static void PickUp(RigPose pose, float t, float height)
    {
        var bend = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        Crouch(pose, -55f * bend, 100f * bend, height);
        pose.Set(Bone.Spine, 40f * bend);
        pose.Set(Bone.Chest, 20f * bend);
        pose.Set(Bone.Neck, 10f * bend);
        pose.Set(Bone.RightUpperArm, -50f * bend, 0f, 5f);
        pose.Set(Bone.RightLowerArm, -15f * bend);
        pose.Set(Bone.LeftUpperArm, -25f * bend, 0f, -8f);
        pose.Set(Bone.LeftLowerArm, -40f * bend);
    }

    public static void Wave(RigPose pose, float clock)
    {
        pose.Set(Bone.RightUpperArm, 0f, 0f, 155f);
        pose.Set(Bone.RightLowerArm, 0f, 0f, 25f * MathF.Sin(MathF.Tau * 1.5f * clock));
    }

    public static void Talk(RigPose pose, float clock)
    {
        pose.Set(Bone.RightUpperArm, -20f + (6f * MathF.Sin(MathF.Tau * 0.7f * clock)), 0f, 5f);
        pose.Set(Bone.RightLowerArm, -55f + (10f * MathF.Sin(MathF.Tau * 0.9f * clock)));
        pose.Add(Bone.Head, 3f * MathF.Sin(MathF.Tau * 1.1f * clock), 5f * MathF.Sin(MathF.Tau * 0.3f * clock), 0f);
    }

    /// <summary>A held posture, resting on its straighter leg or on a seat, breathing.</summary>
    public static void Hold(RigPose pose, HumanoidPose? held, float clock, float height)
    {
        if (held is null)
        {
            Breathe(pose, clock, 1f);
            return;
        }

        for (var i = 0; i < HumanoidRig.BoneCount; i++)
        {
            pose.Angles[i] = held[(Bone)i];
        }

        pose.HipsOffset = held.HipsShift * height;
        pose.HipsOffset.Y -= held.Seated ? RigLayout.UpperLeg * height : StandingDrop(pose, height);
        Breathe(pose, clock, 1f);
    }

    /// <summary>
    /// Gravity takes a body whose state machine let go: the head drops, the back rounds, the arms fall. Seated, it
    /// stays on its seat with the hands in the lap; standing, it sinks to its knees.
    /// </summary>
    public static void Slump(RigPose from, RigPose target, float height)
    {
        Array.Copy(from.Angles, target.Angles, HumanoidRig.BoneCount);
        target.HipsOffset = from.HipsOffset;
        var seated = from.Angles[(int)Bone.LeftUpperLeg].X <= -50f && from.Angles[(int)Bone.RightUpperLeg].X <= -50f;
        if (!seated)
        {
            Leg(target, Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot, -10f, 100f);
            Leg(target, Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot, -14f, 96f);
            target.HipsOffset.Y = -StandingDrop(target, height);
        }

        target.Add(Bone.Spine, 12f);
        target.Add(Bone.Chest, 10f);
        target.Add(Bone.Neck, 18f);
        var head = from.Angles[(int)Bone.Head];
        target.Set(Bone.Head, head.X + 24f, head.Y * 0.5f, head.Z + 9f);

        var lean = target.Angles[(int)Bone.Spine].X + target.Angles[(int)Bone.Chest].X;
        var (arm, forearm) = seated ? (-30f, -45f) : (-lean, -8f);
        target.Set(Bone.LeftUpperArm, arm, 0f, -6f);
        target.Set(Bone.RightUpperArm, arm, 0f, 6f);
        target.Set(Bone.LeftLowerArm, forearm);
        target.Set(Bone.RightLowerArm, forearm);
        target.Set(Bone.LeftHand, 0f);
        target.Set(Bone.RightHand, 0f);
    }

    /// <summary>How far the hips sink below a straight standing leg, on the straighter of the two legs.</summary>
    private static float StandingDrop(RigPose pose, float height)
    {
        var left = LegDrop(pose.Angles[(int)Bone.LeftUpperLeg].X, pose.Angles[(int)Bone.LeftLowerLeg].X, height);
        var right = LegDrop(pose.Angles[(int)Bone.RightUpperLeg].X, pose.Angles[(int)Bone.RightLowerLeg].X, height);
        return MathF.Min(left, right);
    }

    private static void Breathe(RigPose pose, float clock, float amount)
    {
        var b = MathF.Sin(MathF.Tau * clock / BreathPeriod) * amount;
        pose.Add(Bone.Chest, 1.2f * b);
        pose.Add(Bone.Neck, -0.6f * b);
        pose.Add(Bone.LeftUpperArm, 0f, 0f, -1f * b);
        pose.Add(Bone.RightUpperArm, 0f, 0f, 1f * b);
    }

    private static void Crouch(RigPose pose, float hip, float knee, float height)
    {
        Leg(pose, Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot, hip, knee);
        Leg(pose, Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot, hip, knee);
        pose.HipsOffset.Y = -LegDrop(hip, knee, height);
    }

    /// <summary>Thigh, shin and a foot kept level with the ground.</summary>
    private static void Leg(RigPose pose, Bone upper, Bone lower, Bone foot, float hip, float knee)
    {
        pose.Set(upper, hip);
        pose.Set(lower, knee);
        pose.Set(foot, -(hip + knee));
    }

    /// <summary>How much lower the hip is than with a straight, vertical leg.</summary>
    private static float LegDrop(float hip, float knee, float height)
    {
        const float toRadians = MathF.PI / 180f;
        var thigh = RigLayout.UpperLeg * height;
        var shin = RigLayout.LowerLeg * height;
        return (thigh * (1f - MathF.Cos(hip * toRadians))) + (shin * (1f - MathF.Cos((hip + knee) * toRadians)));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
