/*
 * Draws a label and three test buttons on the debug overlay, each acting in the call that reports
 * its press. Button size and the promotion scene's loading come from ShowGameAds, so changing
 * either there changes this overlay too.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Monetisation;

/// <summary>Developer overlay of the banner plug-in: its banner beside a panel and the promotion scene.</summary>
public class ShowIndieAds : Behaviour
{
    protected override void OnDebugOverlay(IDebugOverlay o)
    {
        o.Label(new Vector2(700, 75), ShowGameAds.Size, "Banner plug-in");
        if (o.Button(new Vector2(700, 375), ShowGameAds.Size, "Show_Banners"))
        {
            AddsCalling.Pannels_Banner();
        }

        if (o.Button(new Vector2(700, 600), ShowGameAds.Size, "Show_AdC_Amazon"))
        {
            AddsCalling.Amazon_Show_Ads();
        }

        if (o.Button(new Vector2(700, 675), ShowGameAds.Size, "Load_FB_Native_Scene"))
        {
            ShowGameAds.LoadNativeAdScene();
        }
    }
}
