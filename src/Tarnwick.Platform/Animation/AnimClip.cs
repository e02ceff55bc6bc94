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

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public HumanoidGesture Gesture { get; }
}
