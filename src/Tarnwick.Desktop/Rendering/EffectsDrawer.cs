/*
 * Draws lines and particles through Rlgl's immediate mode, building the geometry anew from the
 * emitters and line renderers passed in and keeping nothing between calls. A line becomes a chain
 * of quads: Side gives the sideways direction at each point, Width and Tinted give its size and
 * colour there, and neighbouring segments compute the same values at their shared point so the
 * ribbon has no gaps. Particles become one quad apiece, spanned by two axes. Both paths end in
 * SetColour and Vertex, which are only meaningful between Rlgl.Begin and Rlgl.End.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Rendering;
using TColour = Tarnwick.Platform.Rendering.Colour;

namespace Tarnwick.Desktop.Rendering;

/// <summary>Unlit, blended geometry drawn after the opaque world: line ribbons and particle billboards.</summary>
internal static class EffectsDrawer
{
    /// <summary>Draws every line as a ribbon facing the camera or its transform's Z (engine world coordinates; the view mirrors them).</summary>
    public static void DrawLines(List<LineRenderer> lines, Vector3 eye)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            DrawLine(lines[i], eye);
        }
    }

    /// <summary>Draws every particle as a quad facing the camera, or lying as its rotation says.</summary>
    public static void DrawParticles(List<ParticleEmitter> emitters, Vector3 right, Vector3 up)
    {
        // The camera's right and up are scaled directly by the particle's half size, so they need
        // to be unit vectors and perpendicular for quads to come out at the intended size.
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0)
            {
                continue;
            }

            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < particles.Length; i++)
            {
                var p = particles[i];
                var t = p.Progress;
                var colour = TColour.Lerp(emitter.StartColour, emitter.EndColour, t);
                var half = (emitter.StartSize + ((emitter.EndSize - emitter.StartSize) * t)) * 0.5f;
                // An alpha of 0.004 is about one step of 255, so such a particle would be
                // invisible; one that has shrunk to nothing has no area to draw.
                if (colour.A <= 0.004f || half <= 0)
                {
                    continue;
                }

                // Flushes the batch first if four more vertices would not fit, so a quad is never
                // split across two batches.
                Rlgl.CheckRenderBatchLimit(4);
                SetColour(colour);
                // An all-zero rotation counts as unset, so such a particle faces the camera even
                // under local alignment.
                var (r, u) = emitter.Alignment == ParticleAlignment.Local && p.Rotation != default
                    ? (Vector3.Transform(Vector3.UnitX, p.Rotation), Vector3.Transform(Vector3.UnitY, p.Rotation))
                    : (right, up);
                r *= half * emitter.Aspect.X;
                u *= half * emitter.Aspect.Y;
                Vertex(p.Position - r - u);
                Vertex(p.Position + r - u);
                Vertex(p.Position + r + u);
                Vertex(p.Position - r + u);
            }

            Rlgl.End();
        }
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var points = line.Points;
        var count = points.Count;
        if (count < 2)
        {
            return;
        }

        // A line without a material is tinted white, which leaves its own colours unchanged.
        var tint = line.Material?.Colour ?? TColour.White;

        // A ribbon laid along its transform keeps one facing; otherwise each point faces the eye.
        var flat = line.Alignment == LineAlignment.TransformZ;
        var facing = line.Transform.Forward;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < count - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Progress runs by point index, not by length: with three points the middle one is at
            // 0.5 however unequal the segments are.
            var ta = (float)i / (count - 1);
            var tb = (float)(i + 1) / (count - 1);
            // Passing the point plus the facing as the eye makes Side's eye-minus-point equal the
            // facing, so a flat ribbon ignores the camera.
            var sideA = Side(points, i, flat ? a + facing : eye) * (Width(line, ta) * 0.5f);
            var sideB = Side(points, i + 1, flat ? b + facing : eye) * (Width(line, tb) * 0.5f);
            var colourA = Tinted(line, tint, ta);
            var colourB = Tinted(line, tint, tb);
            Rlgl.CheckRenderBatchLimit(6);
            SetColour(colourA);
            Vertex(a - sideA);
            Vertex(a + sideA);
            SetColour(colourB);
            Vertex(b + sideB);
            Vertex(b + sideB);
            Vertex(b - sideB);
            SetColour(colourA);
            Vertex(a - sideA);
        }

        Rlgl.End();
    }

    private static float Width(LineRenderer line, float t) => line.StartWidth + ((line.EndWidth - line.StartWidth) * t);

    private static TColour Tinted(LineRenderer line, TColour tint, float t)
    {
        var c = line.ColourAt(t);
        return new TColour(c.R * tint.R, c.G * tint.G, c.B * tint.B, Math.Clamp(line.Opacity(t) * tint.A, 0f, 1f));
    }

    /// <summary>The ribbon's sideways direction at a point: across the line, facing the eye.</summary>
    private static Vector3 Side(IReadOnlyList<Vector3> points, int i, Vector3 eye)
    {
        // The tangent spans both neighbours, which smooths the bend at inner points; at the ends
        // the index is clamped, leaving just the one adjoining segment.
        var previous = points[Math.Max(i - 1, 0)];
        var next = points[Math.Min(i + 1, points.Count - 1)];
        var tangent = next - previous;
        var toEye = eye - points[i];
        var side = Vector3.Cross(tangent, toEye);
        // The cross product vanishes when the line points straight at the eye or the neighbours
        // coincide; normalising it would give NaN, so a fixed axis is used.
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    private static void SetColour(TColour c) =>
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(v * 255f, 0f, 255f);

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
