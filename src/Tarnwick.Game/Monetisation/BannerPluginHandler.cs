/*
 * Connects a banner-ad plug-in, where the engine has one registered, to the in-house banner. Start
 * looks the plug-in up, subscribes to its events and initialises it with the ids in the public
 * fields; from then on the plug-in's events drive the code, and OnDestroy unsubscribes. With no
 * plug-in registered the component does nothing.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// Sets up the banner-ad plug-in where the platform has one: its events are logged, its interstitial shown
/// as soon as it loads, and a banner it cannot fill in the alternative store's build is replaced by the
/// in-house one.
/// </summary>
public class BannerPluginHandler : Behaviour
{
    public string appId = string.Empty;

    public string bannerId = string.Empty;

    public string interstitialId = string.Empty;

    public string rewardedId = string.Empty;

    public string nativeId = string.Empty;

    private IBannerPlugin? plugin;

    protected override void Start()
    {
        plugin = Engine.Current.Services.Get<IBannerPlugin>();
        if (plugin is null)
        {
            return;
        }

        // Subscribed before Initialize, so an event raised during initialisation already reaches
        // its handler.
        plugin.BannerEvent += OnBannerEvent;
        plugin.InterstitialEvent += OnInterstitialEvent;
        plugin.RewardedVideoEvent += OnLogOnly;
        plugin.NativeBannerEvent += OnLogOnly;
        plugin.Initialize(new Dictionary<string, string>
        {
            ["appId"] = appId,
            ["bannerId"] = bannerId,
            ["interstitialId"] = interstitialId,
            ["rewardedId"] = rewardedId,
            ["nativeId"] = nativeId,
        });
    }

    /// <summary>
    /// An event keeps a reference to its subscribers, so without this the plug-in would go on
    /// calling a destroyed component. The field is null when Start found no plug-in.
    /// </summary>
    protected override void OnDestroy()
    {
        if (plugin is not null)
        {
            plugin.BannerEvent -= OnBannerEvent;
            plugin.InterstitialEvent -= OnInterstitialEvent;
            plugin.RewardedVideoEvent -= OnLogOnly;
            plugin.NativeBannerEvent -= OnLogOnly;
        }
    }

    private void OnBannerEvent(string name, string message)
    {
        Log.Write(name + " " + message);
        // With "AmazonAds" other than 1, or "banner" at 0, a failed load is logged and nothing
        // more.
        if (name == "onAdFailedToLoad" && Prefs.GetInt("banner") != 0 && Prefs.GetInt("AmazonAds") == 1)
        {
            plugin?.RemoveBanner(AddsCalling.PanelBannerName);
            // The child count is checked because DOYU destroys one of the banner's children when
            // it lays the banner out.
            if (SceneObject.Find(PromotionNames.Banner) is { } banner && banner.Transform.ChildCount > 0)
            {
                banner.Transform.GetChild(0).SceneObject.SetActive(true);
            }
        }
    }

    private void OnInterstitialEvent(string name, string message)
    {
        Log.Write(name + " " + message);
        if (name == "onAdLoaded")
        {
            plugin?.ShowInterstitial();
        }
    }

    private static void OnLogOnly(string name, string message) => Log.Write(name + " " + message);
}
