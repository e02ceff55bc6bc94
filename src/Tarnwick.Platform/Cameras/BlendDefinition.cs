namespace Tarnwick.Platform.Cameras;

/// <summary>
/// How the brain moves from one camera to the next: a style, a time in seconds and, for
/// <see cref="BlendStyle.Custom"/>, the curve that maps progress (0 to 1) to weight.
/// </summary>
public readonly record struct BlendDefinition(BlendStyle Style, float Time, BlendCurve? CustomCurve = null)
{
    /// <summary>Ease in and out over 2 seconds, the default of the game's records.</summary>
    public static BlendDefinition Default => new(BlendStyle.EaseInOut, 2f);

    public static BlendDefinition Cut => new(BlendStyle.Cut, 0f);

    /// <summary>True when the switch happens at once (cut style, or no time to blend over).</summary>
    public bool IsCut => Style == BlendStyle.Cut || !(Time > 0f) || float.IsInfinity(Time);

    /// <summary>The weight of the incoming camera after <paramref name="elapsed"/> seconds.</summary>
    public float WeightAt(float elapsed) => IsCut ? 1f : Weight(elapsed / Time);

    /// <summary>The weight of the incoming camera at a progress of 0 (start) to 1 (end).</summary>
    public float Weight(float progress)
    {
        var t = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        return Style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.EaseInOut => t * t * (3f - (2f * t)),
            BlendStyle.EaseIn => t + (t * t) - (t * t * t),
            BlendStyle.EaseOut => (2f * t * t) - (t * t * t),
            BlendStyle.HardIn => t * t,
            BlendStyle.HardOut => t * (2f - t),
            BlendStyle.Custom when CustomCurve is not null => Math.Clamp(CustomCurve.Evaluate(t), 0f, 1f),
            _ => t,
        };
    }
}
