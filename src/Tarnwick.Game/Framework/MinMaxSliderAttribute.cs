namespace Tarnwick.Game.Framework;

/// <summary>The bounds of the two-handle slider an editor would show for a <see cref="MinMax"/> field; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxSliderAttribute : Attribute
{
    public MinMaxSliderAttribute(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }
}
