namespace Tarnwick.Game.Monetisation;

/// <summary>The game's own panels for what a phone would show outside the game: a link that did not open, the privacy policy.</summary>
public interface IGamePanels
{
    /// <summary>Says no browser could be started and shows the address, with a way to copy it.</summary>
    void ShowLinkNotOpened(string url);

    /// <summary>The policy shipped with the game; <paramref name="url"/> (when not empty) is shown as where it also lives.</summary>
    void ShowPrivacyPolicy(string url);
}
