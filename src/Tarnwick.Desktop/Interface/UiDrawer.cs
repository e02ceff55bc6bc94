/*
 * Paints the interface once a frame in the order UiSystem supplies. Draw first stores the text
 * scale that the sizing helpers read, then skips inactive or invisible widgets, keeps the scissor
 * area in step with each widget's clip, and hands the widget to the method for its type. Those
 * methods turn layout rectangles into shapes through Panel and colours through ToRaylib. The focus
 * ring comes after the widgets, and the texture cache is told last that the frame is over.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Image = Tarnwick.Platform.UI.Image;
using RColor = Raylib_cs.Color;
using TColour = Tarnwick.Platform.Rendering.Colour;
using Text = Tarnwick.Platform.UI.Text;

namespace Tarnwick.Desktop.Interface;

/// <summary>
/// Draws every active widget of the interface, canvases by sorting order and each tree depth first, as it is now
/// (tweens have already moved and faded it): panels and pictures, buttons with label and keycap, labels, bars, lists.
/// </summary>
internal sealed class UiDrawer(FontSet fonts, Utf8Texts texts) : IScreenLayer
{
    private readonly PictureTextures pictures = new();
    private readonly TextFitter fitter = new(fonts, texts);
    /// <summary>
    /// Set at the start of Draw and read by the label, keycap, text and focus ring sizing, so those
    /// methods count on being called from there.
    /// </summary>
    private float textScale = 1f;

    private const int CornerSegments = 6;

    public void Draw(Engine engine)
    {
        var ui = engine.FindSystem<UiSystem>();
        if (ui is null)
        {
            return;
        }

        var order = ui.DrawOrder;
        var hovered = ui.HoveredButton;
        textScale = ui.TextScale;
        // The clip now in force, null for none. The scissor is switched only when a widget's clip
        // differs from it, so neighbours in the same list share one setting.
        Rect? scissor = null;
        for (var i = 0; i < order.Count; i++)
        {
            var widget = order[i];
            if (!widget.IsActiveAndEnabled)
            {
                continue;
            }

            var alpha = widget.EffectiveAlpha;
            if (alpha <= 0.003f)
            {
                continue;
            }

            var clip = widget.ClipRect;
            if (clip != scissor)
            {
                SetScissor(clip);
                scissor = clip;
            }

            switch (widget)
            {
                case Button button:
                    DrawButton(button, alpha, button == hovered);
                    break;
                // DrawButton paints a button's face itself; without this guard the face would be
                // drawn twice and could cover the label. When the button is disabled the guard
                // lets the image through as a plain one.
                case Image image when !IsButtonFace(image):
                    DrawImage(image, image.FillRect, alpha);
                    break;
                case Text text:
                    DrawText(text, alpha);
                    break;
                case Slider slider:
                    DrawSlider(slider, alpha);
                    break;
                case ScrollList list when list.BackgroundColour.A > 0:
                    Panel(list.ScreenRect, list.BackgroundColour, alpha, Radius(list.ScreenRect));
                    break;
            }
        }

        // Drawn after the loop so that no widget covers the ring, yet still held to the button's
        // own clip, so a button scrolled out of its list shows no ring outside it.
        if (ui.FocusedButton is { } focused && focused.IsActiveAndEnabled && focused.EffectiveAlpha > 0.003f)
        {
            var clip = focused.ClipRect;
            if (clip != scissor)
            {
                SetScissor(clip);
                scissor = clip;
            }

            DrawFocusRing(focused);
        }

        // A scissor left on would also cut whatever is drawn after the interface.
        if (scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        // Has to follow the Get calls of this frame, as it advances the count by which idle
        // textures are unloaded. Calling it more than once a frame would shorten their life.
        pictures.EndFrame();
    }

    /// <summary>
    /// Where the keyboard's or the pad's focus is: a white ring with a dark edge just outside the button, seen on
    /// any face and any background, thicker for a larger text size.
    /// </summary>
    private void DrawFocusRing(Button button)
    {
        var unit = UiLayout.UnitOf(button.Transform);
        // The square root tames the growth: at unit 1 a text scale of 1 gives 5 pixels and 2.25
        // gives 7.5, not 11.25.
        var thick = MathF.Max(3f, 5f * unit * MathF.Sqrt(textScale));
        var gap = MathF.Max(2f, 5f * unit);
        var rect = button.ScreenRect;
        // With gap and thickness both 5, this rectangle reaches 10 pixels beyond the button on
        // each side, and the white one below 7.5.
        var outer = new Rectangle(rect.X - gap - thick, rect.Y - gap - thick, rect.Width + (2 * (gap + thick)), rect.Height + (2 * (gap + thick)));
        var ring = new Rectangle(rect.X - gap - (thick * 0.5f), rect.Y - gap - (thick * 0.5f), rect.Width + (2 * gap) + thick, rect.Height + (2 * gap) + thick);
        // Raylib wants roundness as a share of half the shorter side, hence twice the radius over
        // that side. The floor of 1 avoids dividing by zero.
        var roundness = Math.Clamp(2f * (Radius(rect) + gap) / MathF.Max(MathF.Min(outer.Width, outer.Height), 1f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, CornerSegments, MathF.Max(1.5f, thick * 0.35f), new RColor(10, 14, 20, 230));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, CornerSegments, thick, new RColor(255, 255, 255, 255));
    }

    /// <summary>A button's own image is drawn with the button, under its label, whatever the component order.</summary>
    private static bool IsButtonFace(Image image) => image.GetComponent<Button>() is { } b && b.Image == image && b.IsActiveAndEnabled;

    private void DrawButton(Button button, float alpha, bool hovered)
    {
        var rect = button.ScreenRect;
        var scale = UiLayout.UnitOf(button.Transform);
        var enabled = button.EffectiveInteractable;
        // Disabled wins over pressed, and pressed over hovered. The hover factor can push a
        // channel past 1, which Shaded clamps: 0.95 becomes 1.064, then 1.
        var shade = !enabled ? 0.55f : button.IsPressed ? 0.8f : hovered ? 1.12f : 1f;
        var face = button.Image;
        var radius = Radius(rect);
        // A button without a living, active face still gets its label and keycap, just no panel
        // behind them.
        if (face is not null && face.IsAlive() && face.SceneObject.ActiveSelf)
        {
            var faceAlpha = alpha * (enabled ? 1f : 0.7f);
            if (!button.IsPressed)
            {
                // A soft drop under the face lifts it off the scene.
                Panel(Offset(rect, 0, 4 * scale), new TColour(0, 0, 0, 0.28f), faceAlpha * face.Colour.A, radius);
            }

            var fill = face.FillRect;
            // A pressed face moves down two units and has no shadow, so it looks pushed in.
            Panel(button.IsPressed ? Offset(fill, 0, 2 * scale) : fill, Shaded(face.Colour, shade), faceAlpha, radius);
        }

        // Label, icon and keycap move by the same amount as the face, so they stay in place on it.
        var press = button.IsPressed ? 2 * scale : 0;
        var key = KeyNames.Label(button.ShownKey);
        var capPixels = KeycapPixels(rect, scale);
        // The keycap sits 8 units in from the edge, so 16 leaves another 8 clear between it and
        // the label. No key means no room is set aside.
        var capWidth = key.Length > 0 ? KeycapWidth(key, capPixels, scale) + (16f * scale) : 0f;
        var sprite = face is not null && IconPainter.Knows(face.Sprite) ? face.Sprite : null;
        DrawFace(button, rect, scale, alpha, enabled, press, sprite, capWidth);
        if (key.Length > 0)
        {
            DrawKeycap(key, rect, capPixels, scale, alpha * (enabled ? 1f : 0.6f), press);
        }
    }

    /// <summary>
    /// The icon and label, centred: the label shrinks a little to clear the keycap, and where it still would not
    /// fit beside the icon, the icon speaks alone.
    /// </summary>
    private void DrawFace(Button button, Rect rect, float scale, float alpha, bool enabled, float press, string? sprite, float capWidth)
    {
        var colour = enabled ? button.LabelColour : Shaded(button.LabelColour, 0.75f);
        var padding = 14f * scale;
        // A button 200 wide at scale 1 with 40 kept for the keycap leaves 200 - 28 - 40 = 132 for
        // icon, gap and label.
        var room = rect.Width - (2f * padding) - capWidth;
        var iconSize = sprite is null ? 0f : MathF.Min(rect.Height * 0.46f, 64f * scale);
        var gap = sprite is null ? 0f : 12f * scale;
        var pixels = MathF.Max(button.LabelSize * scale, 9f);
        var bytes = button.Label.Length > 0 ? texts.Get(button.Label) : null;
        var labelWidth = 0f;
        if (bytes is not null)
        {
            // At a larger text size the label grows as far as the button has room for it.
            var wished = button.LabelSize * ScreenUnit * textScale;
            if (wished > pixels + 0.5f)
            {
                var width = fonts.Measure(bytes, wished, isBold: true).X;
                var roomAcross = room - iconSize - gap;
                // The share of the wished size that fits both across and within 70% of the height.
                // Wished 40 with a width of 200, room for 150 and a height of 50 gives the smaller
                // of 0.75 and 0.875, so 30 pixels. The line below never lets this go under the
                // standard size.
                var grown = MathF.Min(roomAcross / MathF.Max(width, 1f), rect.Height * 0.7f / wished);
                pixels = MathF.Max(pixels, wished * MathF.Min(grown, 1f));
            }

            labelWidth = fonts.Measure(bytes, pixels, isBold: true).X;
            var fit = (room - iconSize - gap) / MathF.Max(labelWidth, 1f);
            if (fit < 1f)
            {
                // A fit of 0.8 shrinks the label to 80%. At 0.6 a button with an icon drops its
                // label, while one without keeps it at 60%, since nothing else would say what it
                // does. The cut stops at 0.55 of the size or at 9 pixels.
                if (fit >= 0.7f || sprite is null)
                {
                    pixels = MathF.Max(pixels * MathF.Max(fit, 0.55f), 9f);
                    labelWidth = fonts.Measure(bytes, pixels, isBold: true).X;
                }
                else
                {
                    bytes = null;
                    labelWidth = 0f;
                }
            }
        }

        var total = iconSize + (bytes is null ? 0f : gap + labelWidth);
        if (bytes is null)
        {
            gap = 0f;
        }

        // Centred on the button, unless that would run under the keycap: then centred in the room beside it.
        var x = rect.X + ((rect.Width - total) / 2f);
        // With width 200, padding 14, keycap room 40 and content 120, centring gives 40 but the
        // right limit is 26, so 26 is used. The outer Max keeps content that is too wide starting
        // at the left padding.
        x = MathF.Max(rect.X + padding, MathF.Min(x, rect.X + rect.Width - padding - capWidth - total));
        var middle = rect.Y + (rect.Height / 2f) + press;
        if (sprite is not null)
        {
            IconPainter.Draw(sprite, new Rect(x, middle - (iconSize / 2f), iconSize, iconSize), ToRaylib(colour, alpha));
        }

        if (bytes is not null)
        {
            var height = fonts.Measure(bytes, pixels, isBold: true).Y;
            fonts.Draw(bytes, new Vector2(x + iconSize + gap, middle - (height / 2f)), pixels, ToRaylib(colour, alpha), isBold: true);
        }
    }

    /// <summary>The keycap's letters: larger with the text size, but never more than a third of the button's height.</summary>
    private float KeycapPixels(Rect button, float scale)
    {
        var standard = MathF.Max(22f * scale, 10f);
        // The height limit holds back only the growth: a button 60 high at scale 1 allows 18, but
        // the standard 22 still wins.
        return MathF.Max(standard, MathF.Min(22f * ScreenUnit * textScale, button.Height * 0.3f));
    }

    private float KeycapWidth(string key, float pixels, float scale)
    {
        var size = fonts.Measure(texts.Get(key), pixels, isBold: true);
        var padding = 7f * scale;
        return MathF.Max(size.X + (2 * padding), size.Y + padding);
    }

    /// <summary>A small keycap in the button's top right corner naming the key that presses it.</summary>
    private void DrawKeycap(string key, Rect button, float pixels, float scale, float alpha, float press)
    {
        var bytes = texts.Get(key);
        var size = fonts.Measure(bytes, pixels, isBold: true);
        var padding = 7f * scale;
        var width = MathF.Max(size.X + (2 * padding), size.Y + padding);
        var height = size.Y + padding;
        var inset = 8f * scale;
        var cap = new Rect(button.X + button.Width - width - inset, button.Y + inset + press, width, height);
        // The shadow goes first, so the cap covers all but its lower edge.
        Panel(Offset(cap, 0, 2 * scale), new TColour(0f, 0f, 0f, 0.45f), alpha, height * 0.3f);
        Panel(cap, new TColour(0.96f, 0.96f, 0.93f), alpha, height * 0.3f);
        var at = new Vector2(cap.X + ((cap.Width - size.X) / 2f), cap.Y + ((cap.Height - size.Y) / 2f));
        fonts.Draw(bytes, at, pixels, ToRaylib(new TColour(0.13f, 0.15f, 0.2f), alpha), isBold: true);
    }

    /// <summary>A downloaded picture, a known flat picture named by the sprite, or else a panel of the image's colour.</summary>
    private void DrawImage(Image image, Rect rect, float alpha)
    {
        // A picture takes precedence over a sprite name, and the plain panel is the last resort.
        if (image.Picture is not { } picture)
        {
            if (IconPainter.Knows(image.Sprite))
            {
                // Icons keep their shape in a centred square: a 100 by 60 area gives a side of 60,
                // starting 20 from the left. A picture, by contrast, is stretched over the whole
                // area.
                var side = MathF.Min(rect.Width, rect.Height);
                var box = new Rect(rect.X + ((rect.Width - side) / 2f), rect.Y + ((rect.Height - side) / 2f), side, side);
                IconPainter.Draw(image.Sprite!, box, ToRaylib(image.Colour, alpha));
                return;
            }

            Panel(rect, image.Colour, alpha, Radius(rect));
            return;
        }

        var texture = pictures.Get(picture);
        var source = new Rectangle(0, 0, picture.Width, picture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), System.Numerics.Vector2.Zero, 0f, ToRaylib(image.Colour, alpha));
    }

    private void DrawText(Text text, float alpha)
    {
        if (text.Value.Length == 0)
        {
            return;
        }

        var standard = MathF.Max(text.ScreenFontSize, 8f);
        var wished = text.FontSize * ScreenUnit * textScale;
        // Judged by the unscaled font size, so a label does not change weight with the window or
        // the text scale.
        var bold = text.FontSize >= 40f;
        // Text that would not grow by more than half a pixel skips the fitter and its line
        // breaking.
        if (wished <= standard + 0.5f)
        {
            Label(text.Value, text.ScreenRect, standard, text.Colour, alpha, text.Alignment, bold);
            return;
        }

        var rect = text.ScreenRect;
        var fit = fitter.For(text.SizeBy ?? text.Value, rect.Size, wished, standard, bold);
        // The first fit finds the size at which the whole text has room. Passing that size as both
        // wished and least leaves the fitter no other to try, so only the line breaks are worked
        // out for the part shown so far.
        if (text.SizeBy is not null && text.SizeBy != text.Value)
        {
            // Broken into lines at the whole text's size, so the lines do not jump as it is typed out.
            fit = fitter.For(text.Value, rect.Size, fit.Pixels, fit.Pixels, bold);
        }
        var tint = ToRaylib(text.Colour, alpha);
        for (var line = 0; line < fit.Lines.Length; line++)
        {
            fonts.Draw(fit.Lines[line], TextFitter.LineAt(fit, line, rect, text.Alignment), fit.Pixels, tint, bold);
        }
    }

    /// <summary>Window pixels per reference pixel of the whole window (what the standard text size is made for).</summary>
    private static float ScreenUnit => UiLayout.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    private static void DrawSlider(Slider slider, float alpha)
    {
        var rect = slider.ScreenRect;
        var radius = rect.Height * 0.5f;
        Panel(rect, slider.BackgroundColour, alpha, radius);
        var fill = slider.FillRect;
        if (fill.Width > 0.5f)
        {
            // The border around the fill thins on low bars: 1.5 pixels at a height of 10, at most
            // 3 on taller ones.
            var inset = MathF.Min(3f, rect.Height * 0.15f);
            var inner = new Rect(fill.X + inset, fill.Y + inset, MathF.Max(fill.Width - (2 * inset), 0), MathF.Max(fill.Height - (2 * inset), 0));
            Panel(inner, slider.FillColour, alpha, inner.Height * 0.5f);
        }
    }

    private void Label(string value, Rect rect, float pixels, TColour colour, float alpha, TextAlignment alignment, bool bold)
    {
        var bytes = texts.Get(value);
        var size = fonts.Measure(bytes, pixels, bold);
        // Relies on the alignment values running left to right, then top to bottom, three to a
        // row: 5 gives column 2 and row 1, so right and middle. TextFitter.LineAt reads them the
        // same way.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - size.X) / 2f),
            _ => rect.X + rect.Width - size.X,
        };
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - size.Y) / 2f),
            _ => rect.Y + rect.Height - size.Y,
        };
        fonts.Draw(bytes, new Vector2(x, y), pixels, ToRaylib(colour, alpha), bold);
    }

    private static void Panel(Rect rect, TColour colour, float alpha, float radius)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var tint = ToRaylib(colour, alpha);
        if (tint.A == 0)
        {
            return;
        }

        var rec = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shortest = MathF.Min(rect.Width, rect.Height);
        // Corners this small would not show as round, so a plain rectangle does.
        if (radius < 1f || shortest < 4f)
        {
            Raylib.DrawRectangleRec(rec, tint);
            return;
        }

        // Converts pixels to Raylib's share of half the shorter side: radius 9 on a side of 50
        // gives 0.36. A radius of half the side or more gives fully round ends.
        Raylib.DrawRectangleRounded(rec, Math.Clamp(2f * radius / shortest, 0f, 1f), CornerSegments, tint);
    }

    /// <summary>Corners soft enough to look made, not so round that wide panels turn into pills.</summary>
    private static float Radius(Rect rect) => MathF.Min(MathF.Min(rect.Width, rect.Height) * 0.18f, 14f * UiLayout.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())));

    private static Rect Offset(Rect rect, float x, float y) => rect with { X = rect.X + x, Y = rect.Y + y };

    private static TColour Shaded(TColour c, float factor) => new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);

    /// <summary>
    /// The fade multiplies the colour's own transparency, so 0.5 faded by half is drawn at 0.25.
    /// </summary>
    private static RColor ToRaylib(TColour c, float alpha) => SceneRenderer.ToRaylib(c.WithAlpha(c.A * alpha));

    private static void SetScissor(Rect? clip)
    {
        // Ends the previous area before a new one begins; for a null clip, this alone turns
        // clipping off.
        Raylib.EndScissorMode();
        if (clip is { } c)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        }
    }
}
