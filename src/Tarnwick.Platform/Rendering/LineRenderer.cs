using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A ribbon through world-space points, turned towards the camera or laid along its transform, its width and
/// colour running from start to end (or along a gradient).
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private readonly List<Vector3> points = [];

    public float StartWidth = 0.1f;

    public float EndWidth = 0.1f;

    public Colour StartColour = Colour.White;

    public Colour EndColour = Colour.White;

    /// <summary>Tints the line; its "_Alpha" property, when set, scales the line's opacity.</summary>
    public Material? Material;

    public LineAlignment Alignment = LineAlignment.View;

    public LineTextureMode TextureMode = LineTextureMode.Stretch;

    public bool CastShadows = true;

    public bool ReceiveShadows = true;

    /// <summary>When set, the colour along the line instead of the start and end colours.</summary>
    public ColourGradient? ColourGradient;

    /// <summary>Sets both ends' width.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Sets both ends' colour.</summary>
    public Colour Colour
    {
        get => StartColour;
        set => StartColour = EndColour = value;
    }

    /// <summary>Number of points; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < points.Count)
            {
                points.RemoveRange(value, points.Count - value);
            }

            while (points.Count < value)
            {
                points.Add(Vector3.Zero);
            }
        }
    }

    public IReadOnlyList<Vector3> Points => points;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var p in positions)
        {
            points.Add(p);
        }
    }

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        points.Clear();
        for (var i = 0; i < positions.Count; i++)
        {
            points.Add(positions[i]);
        }
    }

    /// <summary>The line's own colour at a fraction of its length: from the gradient, else from start to end.</summary>
    public Colour ColourAt(float along) => ColourGradient?.Evaluate(along) ?? Colour.Lerp(StartColour, EndColour, along);

    /// <summary>Opacity the line is drawn with: its colour's alpha times the material's "_Alpha" when it has one.</summary>
    public float Opacity(float along)
    {
        var alpha = ColourAt(along).A;
        return Material is { } m && m.HasProperty(MaterialProperties.Alpha) ? alpha * m.GetFloat(MaterialProperties.Alpha) : alpha;
    }

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Lines.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Lines.Remove(this);
}
