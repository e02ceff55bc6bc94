using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>Outside the first scene, keeps the banner's view showing while no panel hides it.</summary>
public class BannerGuard : Behaviour
{
    protected override void Update()
    {
        if (Prefs.GetInt("banner") != 0 && !PromotionObjects.InFirstScene && Prefs.GetInt("Hbanner") == 0
            && PromotionObjects.Child(PromotionNames.Banner, 0) is { ActiveSelf: false } view)
        {
            view.SetActive(true);
        }
    }
}
