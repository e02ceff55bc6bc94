using System.Numerics;

namespace Tarnwick.Platform.Core;

/// <summary>Immediate-mode labels and buttons drawn over the game by hosts that show a debug overlay.</summary>
public interface IDebugOverlay
{
    void Label(Vector2 position, Vector2 size, string text);

    /// <summary>Draws a button; true in the frame it was clicked.</summary>
    bool Button(Vector2 position, Vector2 size, string text);
}
