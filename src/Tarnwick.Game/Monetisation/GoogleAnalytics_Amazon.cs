/*
 * Gives the base sender a slot of its own and, while "AmazonAds" is 0 and the first scene counts
 * as loaded, blanks propertyID, which HitQuery reads anew for each hit.
 */
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>The alternative store's sender of the cross-promotion list.</summary>
public class GoogleAnalytics_Amazon : AnalyticsSender
{
    [ThreadStatic]
    public static GoogleAnalytics_Amazon? instance;

    protected override AnalyticsSender? Living
    {
        get => instance;
        set => instance = (GoogleAnalytics_Amazon?)value;
    }

    protected override void Update()
    {
        if (Prefs.GetInt("AmazonAds") == 0 && StoreSenders.FirstSceneLoaded())
        {
            propertyID = GoogleAnalytics_Android.BlankProperty;
        }
    }
}
