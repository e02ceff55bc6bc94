using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>A text widget as the game's relays see it: its text and the object that shows or hides it.</summary>
public interface ITextLabel
{
    SceneObject SceneObject { get; }

    string Text { get; set; }
}
