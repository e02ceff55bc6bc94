namespace Tarnwick.Platform.UI;

/// <summary>A widget with click listeners (a button) as the game's relays see it.</summary>
public interface IClickable
{
    void AddClickListener(Action listener);

    /// <summary>Runs the click listeners as a press would.</summary>
    void InvokeClick();
}
