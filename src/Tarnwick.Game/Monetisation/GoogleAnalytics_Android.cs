using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>The main store's sender of the cross-promotion list; its identity is set where it is placed.</summary>
public class GoogleAnalytics_Android : AnalyticsSender
{
    /// <summary>The property a sender of the other store's build is blanked to.</summary>
    public const string BlankProperty = "00-00000000-0";

    [ThreadStatic]
    public static GoogleAnalytics_Android? instance;

    protected override AnalyticsSender? Living
    {
        get => instance;
        set => instance = (GoogleAnalytics_Android?)value;
    }

    protected override void Update()
    {
        if (Prefs.GetInt("AmazonAds") == 1 && StoreSenders.FirstSceneLoaded())
        {
            propertyID = BlankProperty;
        }
    }
}
