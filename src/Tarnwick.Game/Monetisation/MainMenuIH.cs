using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The main menu's promotions: the panels of promotion buttons, the full-screen promotion and the banner.
/// Leaving the menu shows the banner and the full-screen promotion.
/// </summary>
public class MainMenuIH : Behaviour
{
    public const string BannerPluginTemplate = "BannerPlugin";

    protected override void Start()
    {
        if (SceneObject.FindFirst<Canvas>() is { } canvas && PromotionObjects.InFirstScene)
        {
            canvas.SortingOrder = 5;
        }

        if (Prefs.GetInt("IsFamily") == 0)
        {
            PromotionObjects.Create("Inhouse_Ads");

            // One full-screen promotion for the whole run: it follows the player out of the menu.
            if (SceneObject.Find(PromotionNames.FullScreen) is null && PromotionObjects.Create("Big") is { } big)
            {
                SceneObject.DontDestroyOnLoad(big);
            }

            for (var i = 0; i < 3; i++)
            {
                PromotionObjects.SetChildActive(PromotionNames.PanelGroup, i, true);
            }
        }

        PromotionObjects.Create(BannerPluginTemplate);
        PromotionObjects.Create("Ban");
        if (Prefs.GetInt("AmazonAds") == 1)
        {
            PromotionObjects.Create("AdC");
        }
    }

    protected override void OnDisable()
    {
        banners();
        banners2();
    }

    public static void banners()
    {
        AddsCalling.Top_Banner();
        Prefs.SetInt("Hbanner", 0);
    }

    public static void banners2()
    {
        Prefs.SetInt("POP", 1);
        Prefs.SetInt("Hbanner", 0);
        if (Prefs.GetInt("IsFamily") == 0)
        {
            for (var i = 0; i < 3; i++)
            {
                PromotionObjects.SetChildActive(PromotionNames.PanelGroup, i, false);
            }

            if (SceneObject.Find(PromotionNames.FullScreen) is { } big)
            {
                PromotionView(big)?.SetActive(true);
            }
        }
    }

    /// <summary>The full-screen promotion's view: child 0 of child 0 of child 0.</summary>
    public static SceneObject? PromotionView(SceneObject big) =>
        PromotionObjects.Child(big, 0) is { } a && PromotionObjects.Child(a, 0) is { } b ? PromotionObjects.Child(b, 0) : null;
}
