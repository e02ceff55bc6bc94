using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The first screen's hide step, once per launch: the banner goes behind the scene for a second, then comes
/// forward and the first screen (three levels up) goes away.
/// </summary>
#pragma warning disable CS8981 // the behaviour keeps the name the scenes know it by
public class disapleit : Behaviour
#pragma warning restore CS8981
{
    protected override void Start()
    {
        if (Prefs.GetInt("disapleit") != 0)
        {
            return;
        }

        PromotionObjects.SetSortingOrder(PromotionNames.Banner, -10);
        Invoke(nameof(disable), 1f);
        Prefs.SetInt("disapleit", 1);
    }

    public void disable()
    {
        PromotionObjects.SetSortingOrder(PromotionNames.Banner, 2);
        Transform.Parent?.Parent?.Parent?.SceneObject.SetActive(false);
    }
}
