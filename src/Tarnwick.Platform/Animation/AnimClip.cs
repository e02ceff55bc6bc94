namespace Tarnwick.Platform.Animation;

/// <summary>A motion a state plays: its length in seconds, whether it loops, and the rig's gesture for it.</summary>
public sealed class AnimClip
{
    public AnimClip(string name, float length = 1f, bool loop = true, HumanoidGesture gesture = HumanoidGesture.Locomotion)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        Loop = loop;
        Gesture = gesture;
    }

    /// <summary>A clip that holds a posture (the rig breathes on top of it).</summary>
    public AnimClip(string name, HumanoidPose pose, float length = 4.2f)
        : this(name, length, loop: true, HumanoidGesture.Hold) => Pose = pose;

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public HumanoidGesture Gesture { get; }

    /// <summary>The posture a <see cref="HumanoidGesture.Hold"/> clip holds.</summary>
    public HumanoidPose? Pose { get; }
}
