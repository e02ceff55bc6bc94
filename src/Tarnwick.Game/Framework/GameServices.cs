using Tarnwick.Platform.Core;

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

/// <summary>Where the game's screen names go: the sender installed in the engine's services, while it lives.</summary>
public static class AnalyticsPort
{
    public static IScreenAnalytics? Sender =>
        Engine.Current.Services.Get<IScreenAnalytics>() is { } sender && (sender is not Behaviour b || b.IsAlive()) ? sender : null;

    /// <summary>Installs a sender unless a living one is there already (a host's or a test's own comes first).</summary>
    public static void Offer(IScreenAnalytics sender)
    {
        if (Sender is null)
        {
            Engine.Current.Services.Set(sender);
        }
    }
}
