/*
 * Draws the lettering of world texts that lie on surfaces as textured quads through rlgl. Draw
 * walks the list and calls Begin at the first text that qualifies, so a frame without lettering
 * changes no render state. DrawOne then lays out one text, using Advance to centre it, and Draw
 * flushes and restores the state at the end. The font is fetched once and shared by all these
 * methods, so DrawOne and Advance may only run after Begin.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Lettering on surfaces (signs, boards): each glyph a quad in the text object's plane, depth-tested against the
/// hall so it stays on its board from every angle, and left out when seen from behind. Drawn inside the world pass.
/// </summary>
internal sealed unsafe class SurfaceTexts(FontSet fonts)
{
    private const int RasterSize = 96;
    private Font font;
    private bool ready;

    public void Draw(List<WorldText> texts, Vector3 eye)
    {
        var any = false;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.OnSurface || string.IsNullOrEmpty(text.Text))
            {
                continue;
            }

            if (!any)
            {
                Begin();
                any = true;
            }

            DrawOne(text, eye);
        }

        if (any)
        {
            // Batched quads take the culling and depth state in force when they are flushed, so
            // this must come before the state is put back.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void Begin()
    {
        if (!ready)
        {
            // Mipmaps keep small lettering far away from shimmering.
            font = fonts.Get(RasterSize, isBold: true);
            // Passed by reference so that the mipmap count is stored in this copy of the font: the
            // trilinear filter set next depends on it.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            ready = true;
        }

        // Whatever was queued earlier is drawn under its own state before that changes. Depth
        // testing stays on; only depth writing stops.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    private void DrawOne(WorldText text, Vector3 eye)
    {
        var t = text.Transform;
        var origin = t.Position;
        var right = t.Right;
        var up = t.Up;

        // The lettering faces the object's -Z: from behind it would read backwards, so it is not drawn.
        if (Vector3.Dot(eye - origin, -t.Forward) <= 0f)
        {
            return;
        }

        // World units per font pixel: a Size of 0.48 over a BaseSize of 96 gives 0.005, so an
        // advance of 50 moves the pen 0.25.
        var scale = text.Size / font.BaseSize;
        var width = Advance(text.Text) * scale;
        // The object's position is the middle of the line, so the start lies half the width to the
        // left and half the size up.
        var top = origin - (right * (width / 2f)) + (up * (text.Size / 2f));
        var pad = font.GlyphPadding;
        var texture = font.Texture;
        var colour = SceneRenderer.ToRaylib(text.Colour);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var pen = 0f;
        foreach (var c in text.Text)
        {
            var index = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (c != ' ')
            {
                // Quad and texture rectangle grow by the same padding on each side, which keeps
                // the glyph's scale: a 40 pixel glyph with padding 4 becomes 48 wide and starts 4
                // further left.
                var x = pen + ((glyph.OffsetX - pad) * scale);
                var y = (glyph.OffsetY - pad) * scale;
                var w = (rec.Width + (2 * pad)) * scale;
                var h = (rec.Height + (2 * pad)) * scale;
                var corner = top + (right * x) - (up * y);
                var u0 = (rec.X - pad) / texture.Width;
                var v0 = (rec.Y - pad) / texture.Height;
                var u1 = (rec.X + rec.Width + pad) / texture.Width;
                var v1 = (rec.Y + rec.Height + pad) / texture.Height;
                Vertex(corner, u0, v0);
                Vertex(corner - (up * h), u0, v1);
                Vertex(corner - (up * h) + (right * w), u1, v1);
                Vertex(corner + (right * w), u1, v0);
            }

            // Must follow the same rule as Advance, zero advance included, or the text is no
            // longer centred.
            pen += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }

        Rlgl.End();
    }

    private float Advance(string text)
    {
        var total = 0f;
        foreach (var c in text)
        {
            var index = Raylib.GetGlyphIndex(font, c);
            var advance = font.Glyphs[index].AdvanceX;
            total += advance == 0 ? font.Recs[index].Width : advance;
        }

        return total;
    }

    private static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
