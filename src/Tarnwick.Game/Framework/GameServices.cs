namespace Tarnwick.Game.Framework;

/// <summary>The full-screen ad placement GameManager asks when the game pauses.</summary>
public interface IAdPlacement
{
    void Show_Ads();
}

/// <summary>The analytics sender that takes screen names.</summary>
public interface IScreenAnalytics
{
    void SendScreen(string screenName);
}
