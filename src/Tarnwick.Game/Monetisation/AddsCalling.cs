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

    public static void Show_Rating()
    {
        OpenLink(Prefs.GetInt("AmazonAds") == 1 ? AddIds.AmazonRatingURL : AddIds.RatingURL);
        ScreenHits.Send("RU");
    }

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

    /// <summary>Hands an address to the platform's browser; false (with a log line) when it was not opened.</summary>
    public static bool OpenLink(string url)
    {
        var opener = Engine.Current.Services.Get<ILinkOpener>();
        if (opener is null)
        {
            Log.Write("No browser to open links on this platform");
            return false;
        }

        return opener.Open(url);
    }

    void IAdPlacement.Show_Ads() => Show_Ads();

    /// <summary>The full-screen in-house promotion, when it exists: its view is three levels down its first children.</summary>
    private static void ShowPromotion()
    {
        var big = SceneObject.Find("Big(Clone)");
        var view = big?.Transform;
        for (var depth = 0; depth < 3 && view is not null; depth++)
        {
            view = view.ChildCount > 0 ? view.GetChild(0) : null;
        }

        view?.SceneObject.SetActive(true);
    }
}
