/*
 * Draws debug labels and buttons in immediate mode: a button is drawn and tested in the same call
 * and nothing is remembered, so callers must ask again every frame.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.Rendering;

/// <summary>Labels and buttons for behaviours' debug overlays, drawn over the frame.</summary>
internal sealed class RaylibDebugOverlay(Utf8Texts texts, FontSet fonts) : IDebugOverlay
{
    public void Label(Vector2 position, Vector2 size, string text) => DrawText(position, size, text, new Raylib_cs.Color(255, 255, 255, 230));

    public bool Button(Vector2 position, Vector2 size, string text)
    {
        var rect = new Rectangle(position, size);
        var mouse = Raylib.GetMousePosition();
        var over = Raylib.CheckCollisionPointRec(mouse, rect);
        Raylib.DrawRectangleRec(rect, over ? new Raylib_cs.Color(80, 90, 110, 230) : new Raylib_cs.Color(50, 56, 70, 220));
        Raylib.DrawRectangleLinesEx(rect, 1, new Raylib_cs.Color(200, 210, 230, 255));
        DrawText(position + new Vector2(6, 4), size, text, Raylib_cs.Color.White);
        // Only the release counts, so a press begun elsewhere still clicks if it ends here.
        return over && Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    private void DrawText(Vector2 position, Vector2 size, string text, Raylib_cs.Color colour)
    {
        // Height less 8 pixels: a 24-pixel box gets 16-pixel text, while a 12-pixel one gets the
        // minimum of 10. Width is not consulted.
        var fontSize = Math.Clamp(size.Y - 8, 10, 24);
        fonts.Draw(texts.Get(text), position, fontSize, colour, isBold: false);
    }
}
