namespace Tarnwick.Platform.Services;

/// <summary>Where a plug-in banner sits on the screen.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCentre,
    TopRight,
    MiddleLeft,
    MiddleCentre,
    MiddleRight,
    BottomLeft,
    BottomCentre,
    BottomRight,
}

/// <summary>
/// A banner-ad network: banners placed by instance name and an interstitial of its own, with events named
/// as the network names them. The desktop has none; the registry then holds no such service.
/// </summary>
public interface IBannerPlugin
{
    /// <summary>Banner events: event name and message.</summary>
    event Action<string, string>? BannerEvent;

    event Action<string, string>? InterstitialEvent;

    event Action<string, string>? RewardedVideoEvent;

    event Action<string, string>? NativeBannerEvent;

    void Initialize(IReadOnlyDictionary<string, string> properties);

    void ShowBannerRelativeToScreen(string adUnitId, int width, int height, BannerPosition position, int verticalMargin, string instanceName);

    void RemoveBanner(string instanceName);

    void ShowInterstitial();
}
