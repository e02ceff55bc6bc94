namespace Tarnwick.Platform.Animation;

/// <summary>The inverse-kinematics foot grounder of a character, as locomotion sees it: how much it plants the feet.</summary>
public interface IFootGrounder
{
    /// <summary>Blend weight of the foot placement, 0 (off) to 1 (full).</summary>
    float Weight { get; set; }
}
