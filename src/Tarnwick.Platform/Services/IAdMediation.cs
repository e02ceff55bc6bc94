namespace Tarnwick.Platform.Services;

/// <summary>
/// A full-screen ad network: the four calls the game makes of it. The desktop has none, so the registry
/// holds no such service there and the game falls back to its own promotion.
/// </summary>
public interface IAdMediation
{
    bool IsInterstitialLoaded();

    void ShowInterstitial();

    bool IsRewardedLoaded();

    void ShowRewarded();
}
