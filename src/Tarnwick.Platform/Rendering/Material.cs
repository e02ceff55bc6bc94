namespace Tarnwick.Platform.Rendering;

/// <summary>A surface: base colour, glow, and named float properties the game animates ("_Scanner", "_Alpha").</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Colour colour)
    {
        Name = name;
        Colour = colour;
    }

    public string Name { get; }

    public Colour Colour { get; set; }

    /// <summary>Light the surface gives off by itself, 0 to 1 (lamps, screens).</summary>
    public float Emission { get; set; }

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property, float defaultValue = 0f) => floats.TryGetValue(property, out var v) ? v : defaultValue;

    public bool HasProperty(string property) => floats.ContainsKey(property);

    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Colour) { Emission = Emission };
        foreach (var (k, v) in floats)
        {
            copy.floats[k] = v;
        }

        return copy;
    }
}
