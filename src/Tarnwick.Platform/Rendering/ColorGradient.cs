namespace Tarnwick.Platform.Rendering;

/// <summary>Colours along a span from 0 to 1: keys in order of their place, blended linearly between them.</summary>
public sealed class ColorGradient
{
    private readonly (float At, Color Color)[] keys;

    public ColorGradient(params (float At, Color Color)[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        this.keys = [.. keys.OrderBy(k => k.At)];
    }

    public Color Evaluate(float t)
    {
        if (t <= keys[0].At)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var (at, color) = keys[i];
            if (t <= at)
            {
                var (startAt, start) = keys[i - 1];
                var span = at - startAt;
                return span <= 0f ? color : Color.Lerp(start, color, (t - startAt) / span);
            }
        }

        return keys[^1].Color;
    }
}
