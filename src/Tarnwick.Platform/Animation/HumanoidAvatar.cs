namespace Tarnwick.Platform.Animation;

/// <summary>The body a humanoid controller animates: its proportions, which size the rig's bones.</summary>
public sealed class HumanoidAvatar
{
    public static readonly HumanoidAvatar Default = new("Default");

    public HumanoidAvatar(string name, float height = 1.75f, float build = 1f, float shoulderWidth = 1f)
    {
        Name = name;
        Height = height > 0f ? height : 1.75f;
        Build = build > 0f ? build : 1f;
        ShoulderWidth = shoulderWidth > 0f ? shoulderWidth : 1f;
    }

    public string Name { get; }

    /// <summary>Metres from the soles to the top of the head.</summary>
    public float Height { get; }

    /// <summary>Factor on every bone's thickness.</summary>
    public float Build { get; }

    /// <summary>Factor on the distance between the shoulders and between the hips.</summary>
    public float ShoulderWidth { get; }

    /// <summary>Metres from the soles to the hip joints of this body sitting with its thighs level.</summary>
    public float SeatedHipHeight => (RigLayout.HipHeight - RigLayout.UpperLeg) * Height;

    public override string ToString() => Name;
}
