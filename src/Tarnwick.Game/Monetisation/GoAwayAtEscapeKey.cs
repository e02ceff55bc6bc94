using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>Without a configured banner, reveals the banner's second view once per launch.</summary>
public class GoAwayAtEscapeKey : Behaviour
{
    protected override void Update()
    {
        if (Prefs.GetInt("banner") == 0 && Prefs.GetInt("refresh") == 0)
        {
            if (PromotionObjects.Child(PromotionNames.Banner, 1) is { } second)
            {
                second.SetActive(true);
                Prefs.SetInt("refresh", 1);
            }

            return;
        }

        Prefs.SetInt("refresh", 1);
    }
}
