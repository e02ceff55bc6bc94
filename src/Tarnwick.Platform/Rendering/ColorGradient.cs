/*
 * Sorts its keys once when built, then finds the first key at or past the asked place and blends
 * towards it from the key before.
 */
namespace Tarnwick.Platform.Rendering;

/// <summary>Colours along a span from 0 to 1: keys in order of their place, blended linearly between them.</summary>
public sealed class ColourGradient
{
    private readonly (float At, Colour Colour)[] keys;

    public ColourGradient(params (float At, Colour Colour)[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        this.keys = [.. keys.OrderBy(k => k.At)];
    }

    public Colour Evaluate(float t)
    {
        if (t <= keys[0].At)
        {
            return keys[0].Colour;
        }

        // Two keys at one place make a hard step: at that place the first one given wins, and just
        // past it the blend starts from the last.
        for (var i = 1; i < keys.Length; i++)
        {
            var (at, colour) = keys[i];
            if (t <= at)
            {
                var (startAt, start) = keys[i - 1];
                var span = at - startAt;
                return span <= 0f ? colour : Colour.Lerp(start, colour, (t - startAt) / span);
            }
        }

        return keys[^1].Colour;
    }
}
