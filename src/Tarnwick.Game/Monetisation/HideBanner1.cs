using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// On a panel that needs the banner made anew: the banner is destroyed when the panel shows and made again
/// when it goes; on the panel named "1" it comes back at once.
/// </summary>
public class HideBanner1 : Behaviour
{
    protected override void OnEnable()
    {
        if (Prefs.GetInt("banner") == 0)
        {
            return;
        }

        if (SceneObject.Find(PromotionNames.Banner) is { } banner)
        {
            SceneObject.DestroyImmediate(banner);
        }

        Prefs.SetInt("Hbanner", 1);
        Prefs.SetInt("Hbannerr", 0);
    }

    protected override void OnDisable()
    {
        if (Prefs.GetInt("banner") == 0)
        {
            return;
        }

        Recreate();
    }

    protected override void Update()
    {
        if (Prefs.GetInt("banner") != 0 && Name == "1" && Prefs.GetInt("Hbannerr") == 0)
        {
            Recreate();
            Prefs.SetInt("Hbannerr", 1);
        }
    }

    private static void Recreate()
    {
        PromotionObjects.Create("Ban");
        MainMenuIH.banners();
        Prefs.SetInt("Hbanner", 0);
    }
}
