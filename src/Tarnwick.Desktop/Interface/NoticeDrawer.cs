/*
 * Shows one message at a time near the bottom of the window and lets it run out by the clock. Show
 * stores the text, its kind and a timestamp; Draw, called each frame, works out from that
 * timestamp whether anything is left to paint and how faded it is. Nothing clears the text: it
 * simply stops counting as shown.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Interface;

/// <summary>A short line from the window itself (a screenshot saved or not), shown at the bottom for a few seconds.</summary>
internal sealed class NoticeDrawer(FontSet fonts, Utf8Texts texts) : IScreenLayer
{
    public const double Seconds = 3.0;

    private string message = string.Empty;
    private bool failed;
    private long shownAt;

    /// <summary>The line on show, empty when none.</summary>
    public string Message => IsShowing ? message : string.Empty;

    private bool IsShowing => message.Length > 0 && Stopwatch.GetElapsedTime(shownAt).TotalSeconds < Seconds;

    public void Show(string text, bool isFailure)
    {
        message = text;
        failed = isFailure;
        // A new call replaces the line on show and restarts its full time.
        shownAt = Stopwatch.GetTimestamp();
    }

    public void Draw(Engine engine)
    {
        if (!IsShowing)
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var scale = UiLayout.ScaleFor(new Vector2(width, height));
        var pixels = MathF.Max(30f * scale, 12f);
        var bytes = texts.Get(message);
        var size = fonts.Measure(bytes, pixels, isBold: true);
        var padding = 18f * scale;
        // The bottom edge ends up 60 scaled units above the window's bottom, whatever the text's
        // height.
        var box = new Rectangle((width - size.X) / 2f - padding, height - (60f * scale) - size.Y - (2 * padding), size.X + (2 * padding), size.Y + (2 * padding));

        // Fades out over its last half second.
        var left = Seconds - Stopwatch.GetElapsedTime(shownAt).TotalSeconds;
        // At 2.75 seconds 0.25 is left, so alpha is 0.5. The clock is read again after the check
        // above, so the clamp also catches a value just below zero.
        var alpha = (float)Math.Clamp(left / 0.5, 0.0, 1.0);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Color(22, 32, 44, (int)(235 * alpha)));
        var edge = failed ? new Color(200, 62, 62, (int)(255 * alpha)) : new Color(46, 158, 91, (int)(255 * alpha));
        Raylib.DrawRectangleRounded(box with { Width = 8f * scale }, 0.4f, 4, edge);
        fonts.Draw(bytes, new Vector2(box.X + padding, box.Y + padding), pixels, new Color(244, 246, 248, (int)(255 * alpha)), isBold: true);
    }
}
