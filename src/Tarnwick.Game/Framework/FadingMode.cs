namespace Tarnwick.Game.Framework;

/// <summary>Which way the full-screen overlay fades; the value is the opacity it ends at.</summary>
public enum FadingMode
{
    /// <summary>The overlay fades away: opacity 1 to 0.</summary>
    FadeOut = 0,

    /// <summary>The overlay fades in: opacity 0 to 1.</summary>
    FadeIn = 1,
}
