/*
 * Draws small named icons from Raylib lines, rings, rectangles and triangles, with no texture
 * behind them. Every shape is placed in a unit square, x right and y down, and scaled to the box
 * by the local function P, so an icon keeps its proportions at any size. Knows tells whether a
 * name has a picture, and Draw paints it in a single colour. Draw must be called while a Raylib
 * frame is being drawn.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Interface;

/// <summary>
/// The pictures buttons name in their image's sprite, drawn as simple flat shapes so they stay sharp at any size:
/// a tick to pass, a magnifier to scan, an exclamation to investigate, bars to pause, chevrons to run, a hand to act;
/// and the booth's pictures of what a scan found: a pistol, a wrench, keys, or a tick for nothing.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Keep this list in step with the cases in Draw: a name only listed here would be accepted and
    /// then draw nothing. Matching is case-sensitive, and null gives false.
    /// </summary>
    public static bool Knows(string? sprite) =>
        sprite is "pass" or "scan" or "investigate" or "pause" or "run" or "hand" or "pistol" or "wrench" or "keys" or "clear";

    /// <summary>Draws the icon filling the square <paramref name="box"/>.</summary>
    public static void Draw(string sprite, Rect box, Color colour)
    {
        // Only the width sets the scale, so in a box that is not square the icon still takes a
        // square from the top left corner.
        var s = box.Width;
        var o = new Vector2(box.X, box.Y);
        // Lines scale with the icon but never get thinner than 2 pixels: a width of 40 gives 5.2,
        // while a width of 10 would give 1.3 and is raised to 2.
        var stroke = MathF.Max(2f, s * 0.13f);
        // Maps unit coordinates to the screen: with a box at (100, 50) and width 40, P(0.5, 0.25)
        // is (120, 60).
        Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
        switch (sprite)
        {
            case "pass":
                Raylib.DrawLineEx(P(0.12f, 0.55f), P(0.4f, 0.82f), stroke, colour);
                Raylib.DrawLineEx(P(0.38f, 0.82f), P(0.9f, 0.2f), stroke, colour);
                // Line ends are cut square, so a dot as wide as the stroke fills the notch where
                // the two arms meet.
                Raylib.DrawCircleV(P(0.39f, 0.82f), stroke * 0.5f, colour);
                break;
            case "scan":
                Raylib.DrawRing(P(0.42f, 0.42f), s * 0.2f, s * 0.2f + stroke, 0, 360, 24, colour);
                // The handle starts about 0.23 of the width from the lens centre, within the
                // ring's band, so no gap shows between them.
                Raylib.DrawLineEx(P(0.58f, 0.58f), P(0.88f, 0.88f), stroke * 1.2f, colour);
                break;
            case "investigate":
                // The stroke is taken off the inner radius, so a thicker line grows inwards and
                // the circle stays inside the box.
                Raylib.DrawRing(P(0.5f, 0.5f), (s * 0.42f) - stroke, s * 0.42f, 0, 360, 28, colour);
                Raylib.DrawLineEx(P(0.5f, 0.26f), P(0.5f, 0.58f), stroke, colour);
                Raylib.DrawCircleV(P(0.5f, 0.72f), stroke * 0.65f, colour);
                break;
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(P(0.22f, 0.15f), new Vector2(s * 0.2f, s * 0.7f)), colour);
                Raylib.DrawRectangleRec(new Rectangle(P(0.58f, 0.15f), new Vector2(s * 0.2f, s * 0.7f)), colour);
                break;
            case "run":
                // Two chevrons 0.35 apart, with their points at x 0.45 and 0.8.
                for (var i = 0; i < 2; i++)
                {
                    var x = 0.15f + (i * 0.35f);
                    Raylib.DrawLineEx(P(x, 0.2f), P(x + 0.3f, 0.5f), stroke, colour);
                    Raylib.DrawLineEx(P(x + 0.3f, 0.5f), P(x, 0.8f), stroke, colour);
                }

                break;
            case "hand":
                Raylib.DrawRectangleRounded(new Rectangle(P(0.22f, 0.45f), new Vector2(s * 0.56f, s * 0.45f)), 0.4f, 6, colour);
                for (var i = 0; i < 4; i++)
                {
                    var x = 0.24f + (i * 0.135f);
                    // The two middle fingers reach higher. The height below makes up for it, so
                    // all four end at y 0.55, overlapping the palm that starts at 0.45.
                    var top = i is 1 or 2 ? 0.1f : 0.18f;
                    Raylib.DrawRectangleRounded(new Rectangle(P(x, top), new Vector2(s * 0.1f, s * (0.5f - top + 0.05f))), 1f, 4, colour);
                }

                Raylib.DrawLineEx(P(0.24f, 0.62f), P(0.08f, 0.42f), s * 0.11f, colour);
                break;
            case "pistol":
                Raylib.DrawRectangleRounded(new Rectangle(P(0.1f, 0.3f), new Vector2(s * 0.8f, s * 0.16f)), 0.3f, 4, colour);
                Raylib.DrawRectangleRec(new Rectangle(P(0.78f, 0.26f), new Vector2(s * 0.06f, s * 0.05f)), colour);
                // Two triangles sharing an edge form the slanted grip. Raylib wants the corners
                // counter-clockwise on screen; in the other order the triangle is culled and
                // vanishes.
                Raylib.DrawTriangle(P(0.22f, 0.44f), P(0.2f, 0.82f), P(0.4f, 0.82f), colour);
                Raylib.DrawTriangle(P(0.22f, 0.44f), P(0.4f, 0.82f), P(0.42f, 0.44f), colour);
                // Angles run clockwise on screen from the right, so 0 to 180 draws only the lower
                // half, the trigger guard under the barrel.
                Raylib.DrawRing(P(0.5f, 0.5f), s * 0.05f, s * 0.05f + (stroke * 0.6f), 0, 180, 12, colour);
                break;
            case "wrench":
                Raylib.DrawLineEx(P(0.3f, 0.7f), P(0.66f, 0.34f), stroke * 1.4f, colour);
                // Stopping at 270 leaves the upper right quarter open, which makes the jaw face
                // away from the handle.
                Raylib.DrawRing(P(0.72f, 0.28f), s * 0.08f, s * 0.18f, 0, 270, 16, colour);
                Raylib.DrawCircleV(P(0.26f, 0.74f), s * 0.13f, colour);
                break;
            case "keys":
                Raylib.DrawRing(P(0.3f, 0.3f), s * 0.08f, s * 0.08f + stroke, 0, 360, 20, colour);
                // Two shafts at y 0.42 and 0.64, each with a longer and a shorter tooth.
                for (var i = 0; i < 2; i++)
                {
                    var y = 0.42f + (i * 0.22f);
                    Raylib.DrawLineEx(P(0.36f, y), P(0.88f, y), stroke, colour);
                    Raylib.DrawLineEx(P(0.72f, y), P(0.72f, y + 0.09f), stroke * 0.8f, colour);
                    Raylib.DrawLineEx(P(0.82f, y), P(0.82f, y + 0.07f), stroke * 0.8f, colour);
                }

                // Ties the ring to the start of the lower shaft, which would otherwise float free.
                Raylib.DrawLineEx(P(0.3f, 0.38f), P(0.36f, 0.64f), stroke * 0.7f, colour);
                break;
            case "clear":
                // The same circle as "investigate", with a smaller tick than "pass" so that it
                // fits inside.
                Raylib.DrawRing(P(0.5f, 0.5f), (s * 0.42f) - stroke, s * 0.42f, 0, 360, 28, colour);
                Raylib.DrawLineEx(P(0.3f, 0.52f), P(0.45f, 0.67f), stroke, colour);
                Raylib.DrawLineEx(P(0.44f, 0.67f), P(0.72f, 0.36f), stroke, colour);
                break;
        }
    }
}
