/*
 * Passes text the game copies straight to Raylib, which owns the window's clipboard.
 */
using Raylib_cs;
using Tarnwick.Platform.Services;

namespace Tarnwick.Desktop.Hosting;

/// <summary>The window system's clipboard.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
