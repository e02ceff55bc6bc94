using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// Full-screen ads, the rating page and the maker's other games. Stateless: every decision is read from the
/// preference keys at the moment of the call. The ad network and the browser come from the engine's services;
/// the desktop has no ad network, so an ad request falls back to the in-house promotion.
/// </summary>
public sealed class AddsCalling : IAdPlacement
{
    /// <summary>The instance registered as the game's ad placement.</summary>
    public static readonly AddsCalling Placement = new();

    /// <summary>The plug-in banner the family build shows on its panels, by instance name.</summary>
    public const string PanelBannerName = "defaultBanner";

    private AddsCalling()
    {
    }

    public static void Show_Ads()
    {
        if (Prefs.GetInt("AmazonAds") != 0 || Prefs.GetInt("Show_Ads") != 1)
        {
            return;
        }

        var network = Engine.Current.Services.Get<IAdMediation>();
        if (network is null)
        {
            Log.Write("No ad network on this platform");
            ShowPromotion();
        }
        else if (network.IsInterstitialLoaded())
        {
            network.ShowInterstitial();
            return;
        }
        else if (network.IsRewardedLoaded())
        {
            network.ShowRewarded();
        }
        else
        {
            ShowPromotion();
        }

        ScreenHits.Send("Ads_Failed");
    }

    /// <summary>A rewarded ad first, an interstitial second; no reward is granted anywhere.</summary>
    public static void Show_Rewarded_Ads()
    {
        if (Prefs.GetInt("AmazonAds") != 0)
        {
            return;
        }

        var network = Engine.Current.Services.Get<IAdMediation>();
        if (network is not null && network.IsRewardedLoaded())
        {
            network.ShowRewarded();
            return;
        }

        if (network is not null && network.IsInterstitialLoaded())
        {
            network.ShowInterstitial();
        }
        else
        {
            ShowPromotion();
        }

        ScreenHits.Send("Rewarded_Failed");
    }

    /// <summary>The alternative store's ads: none are shown.</summary>
    public static void Amazon_Show_Ads()
    {
    }

    public static void Show_Rating()
    {
        OpenLink(StorePage(AddIds.Package));
        ScreenHits.Send("RU");
    }

    /// <summary>The store page of a package in the running build's store.</summary>
    public static string StorePage(string package) =>
        (Prefs.GetInt("AmazonAds") == 1 ? AddIds.AmazonStorePagePrefix : AddIds.StorePagePrefix) + package;

    public static void More_Games()
    {
        if (Prefs.GetInt("AmazonAds") != 0)
        {
            Show_Rating();
            return;
        }

        var family = Prefs.GetInt("IsFamily");
        if (family == 1)
        {
            Show_Rating();
            return;
        }

        if (family == 0)
        {
            OpenLink(AddIds.MoreGamesURL);
        }
    }

    /// <summary>Shows the promotional banner's view when a banner is configured.</summary>
    public static void Top_Banner()
    {
        if (Prefs.GetInt("banner") == 0)
        {
            return;
        }

        if (SceneObject.Find(PromotionNames.Banner) is { } banner && banner.Transform.ChildCount > 0)
        {
            banner.Transform.GetChild(0).SceneObject.SetActive(true);
        }
    }

    /// <summary>The family build's plug-in banner beside a panel, once the player has left the main menu.</summary>
    public static void Pannels_Banner()
    {
        if (Prefs.GetInt("POP") != 1)
        {
            return;
        }

        if (Engine.Current.Services.Get<IBannerPlugin>() is not { } plugin)
        {
            Log.Write("No banner plug-in on this platform");
            return;
        }

        plugin.ShowBannerRelativeToScreen(string.Empty, 290, 240, BannerPosition.MiddleLeft, 0, PanelBannerName);
    }

    /// <summary>
    /// Hands an address to the platform's browser; when none can take it, the game says so on screen and
    /// shows the address. False when it was not opened.
    /// </summary>
    public static bool OpenLink(string url)
    {
        var services = Engine.Current.Services;
        var opener = services.Get<ILinkOpener>();
        if (opener is null)
        {
            Log.Write("No browser to open links on this platform");
        }
        else if (opener.Open(url))
        {
            return true;
        }

        if (url.Length > 0)
        {
            services.Get<IGamePanels>()?.ShowLinkNotOpened(url);
        }

        return false;
    }

    void IAdPlacement.Show_Ads() => Show_Ads();

    /// <summary>The full-screen in-house promotion, when it exists: its view is three levels down its first children.</summary>
    private static void ShowPromotion()
    {
        var big = SceneObject.Find(PromotionNames.FullScreen);
        var view = big?.Transform;
        for (var depth = 0; depth < 3 && view is not null; depth++)
        {
            view = view.ChildCount > 0 ? view.GetChild(0) : null;
        }

        view?.SceneObject.SetActive(true);
    }
}
