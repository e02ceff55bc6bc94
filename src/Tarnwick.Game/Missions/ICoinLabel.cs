namespace Tarnwick.Game.Missions;

/// <summary>A text that shows the coin total; any UI text can stand behind it.</summary>
public interface ICoinLabel
{
    string Text { set; }
}
