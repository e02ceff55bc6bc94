using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the floor under the people. Characters move every frame; giving them these instead of a
/// place in the shadow map lets the map be drawn once and reused while the hall stands still.
/// </summary>
internal sealed class BlobShadows
{
    private const int Segments = 18;
    private readonly List<(Vector3 Centre, float Radius)> blobs = [];

    public void Clear() => blobs.Clear();

    public void Add(Vector3 feet, float radius) => blobs.Add((feet, radius));

    /// <summary>Draws every blob (engine world coordinates, inside the mirrored view), darkest at the middle.</summary>
    public void Draw(float strength)
    {
        if (blobs.Count == 0 || strength <= 0f)
        {
            return;
        }

        var core = (byte)Math.Clamp(strength * 0.8f * 255f, 0f, 255f);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < blobs.Count; i++)
        {
            var (centre, radius) = blobs[i];
            var y = centre.Y + 0.012f;
            for (var s = 0; s < Segments; s++)
            {
                var a0 = MathF.Tau * s / Segments;
                var a1 = MathF.Tau * (s + 1) / Segments;
                var c0 = MathF.Cos(a0);
                var s0 = MathF.Sin(a0) * 0.85f;
                var c1 = MathF.Cos(a1);
                var s1 = MathF.Sin(a1) * 0.85f;
                var inner = radius * 0.45f;
                Rlgl.CheckRenderBatchLimit(9);

                // A solid core, then a fall-off to nothing at the rim.
                Rlgl.Color4ub(10, 12, 18, core);
                Rlgl.Vertex3f(centre.X, y, centre.Z);
                Rlgl.Vertex3f(centre.X + (inner * c0), y, centre.Z + (inner * s0));
                Rlgl.Vertex3f(centre.X + (inner * c1), y, centre.Z + (inner * s1));

                Rlgl.Vertex3f(centre.X + (inner * c0), y, centre.Z + (inner * s0));
                Rlgl.Color4ub(10, 12, 18, 0);
                Rlgl.Vertex3f(centre.X + (radius * c0), y, centre.Z + (radius * s0));
                Rlgl.Vertex3f(centre.X + (radius * c1), y, centre.Z + (radius * s1));

                Rlgl.Vertex3f(centre.X + (radius * c1), y, centre.Z + (radius * s1));
                Rlgl.Color4ub(10, 12, 18, core);
                Rlgl.Vertex3f(centre.X + (inner * c1), y, centre.Z + (inner * s1));
                Rlgl.Vertex3f(centre.X + (inner * c0), y, centre.Z + (inner * s0));
            }
        }

        Rlgl.End();
    }
}
