using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>A float range.</summary>
public readonly struct MinMax
{
    private readonly float min;
    private readonly float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float Min => min;

    public float Max => max;

    /// <summary>Uniformly random between <see cref="Min"/> and <see cref="Max"/>, both ends included.</summary>
    public float RandomValue
    {
        get
        {
            const int steps = 1 << 24;
            return min + ((max - min) * (Rng.Range(0, steps + 1) / (float)steps));
        }
    }

    /// <summary>The value limited to the range; below <see cref="Min"/> wins when the range is reversed.</summary>
    public float Clamp(float value) => value < min ? min : value > max ? max : value;

    public override string ToString() => $"({min}, {max})";
}
