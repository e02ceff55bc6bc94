namespace Tarnwick.Platform.Animation;

/// <summary>What the procedural humanoid rig shows while a state with this clip plays.</summary>
public enum HumanoidGesture
{
    /// <summary>Idle breathing, walking and running, chosen by how fast the body really moves.</summary>
    Locomotion,
    Jump,
    Land,
    PickUp,
    Wave,
    Talk,

    /// <summary>The clip's held posture, breathing.</summary>
    Hold,
}
