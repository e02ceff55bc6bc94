/*
 * Ties the promotion objects to this component's enabled state. Enabling raises the banner and
 * turns the panels on, and disabling reverses both through the same helpers. An ad is requested on
 * enable only if the promotion scene is the active one, but on every disable. Objects are found by
 * name at each call, so absent ones are passed over.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>The promotion scene's panel: brings the promotions forward while it shows and asks for an ad.</summary>
public class NativeAdsController : Behaviour
{
    protected override void OnEnable()
    {
        if (BannerOnPanel)
        {
            PromotionObjects.SetSortingOrder(PromotionNames.Banner, 2);
            PromotionObjects.SetChildActive(PromotionNames.Banner, 1, true);
        }

        SetPanels(true);
        if (Engine.Current.Scenes.ActiveScene?.Name == Missions.SceneNames.NativeAdScene)
        {
            AddsCalling.Show_Ads();
        }
    }

    protected override void OnDisable()
    {
        if (BannerOnPanel)
        {
            PromotionObjects.SetSortingOrder(PromotionNames.Banner, -10);
            PromotionObjects.SetChildActive(PromotionNames.Banner, 1, false);
        }

        SetPanels(false);
        AddsCalling.Show_Ads();
    }

    /// <summary>Bound to a button: the promotion scene.</summary>
    public void NextScene() => Engine.Current.Scenes.LoadScene(2);

    private static bool BannerOnPanel => Prefs.GetInt("POP") == 1 && Prefs.GetInt("banner") == 0;

    /// <summary>
    /// Preferences are read again at each call, so hiding follows the values of that moment. With
    /// IsFamily 0, banner 0 switches children 0 and 1 of the group, and another banner value
    /// switches child 2. IsFamily 1, which NutralBuild stores, uses the banner plug-in instead;
    /// other values do nothing.
    /// </summary>
    private static void SetPanels(bool on)
    {
        if (Prefs.GetInt("IsFamily") == 0)
        {
            if (Prefs.GetInt("banner") == 0)
            {
                PromotionObjects.SetChildActive(PromotionNames.PanelGroup, 0, on);
                PromotionObjects.SetChildActive(PromotionNames.PanelGroup, 1, on);
            }
            else
            {
                PromotionObjects.SetChildActive(PromotionNames.PanelGroup, 2, on);
            }
        }
        else if (Prefs.GetInt("IsFamily") == 1)
        {
            if (on)
            {
                AddsCalling.Pannels_Banner();
            }
            else
            {
                Engine.Current.Services.Get<IBannerPlugin>()?.RemoveBanner(AddsCalling.PanelBannerName);
            }
        }
    }
}
