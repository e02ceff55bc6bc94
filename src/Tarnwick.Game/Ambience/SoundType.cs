namespace Tarnwick.Game.Ambience;

/// <summary>How a foot's sound sits in space: flat, or placed where the foot is.</summary>
public enum SoundType
{
    TwoDimensionSound = 0,
    ThreeDimensionSound = 1,
}
