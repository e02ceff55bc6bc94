using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>On a panel that covers the banner: the banner's view is away while the panel shows.</summary>
public class HideBanner : Behaviour
{
    protected override void OnEnable() => RemoveBanner();

    protected override void OnDisable() => ShowBanner();

    public static void RemoveBanner()
    {
        PromotionObjects.SetChildActive(PromotionNames.Banner, 0, false);
        Prefs.SetInt("Hbanner", 1);
    }

    public static void ShowBanner()
    {
        PromotionObjects.SetChildActive(PromotionNames.Banner, 0, true);
        Prefs.SetInt("Hbanner", 0);
    }
}
