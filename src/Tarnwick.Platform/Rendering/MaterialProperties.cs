namespace Tarnwick.Platform.Rendering;

/// <summary>The named material properties the game animates and the renderer understands.</summary>
public static class MaterialProperties
{
    /// <summary>Opacity 0 to 1; below 1 the surface is drawn after every opaque one.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>How lit a screen is, 0 to 1, on top of the material's own emission.</summary>
    public const string Scanner = "_Scanner";

    /// <summary>The opacity a material is drawn with.</summary>
    public static float OpacityOf(Material material) =>
        material.HasProperty(Alpha) ? material.Colour.A * Math.Clamp(material.GetFloat(Alpha), 0f, 1f) : material.Colour.A;

    /// <summary>The glow a material is drawn with: its emission plus a lit screen's.</summary>
    public static float EmissionOf(Material material) =>
        Math.Clamp(material.Emission + material.GetFloat(Scanner), 0f, 1f);
}
