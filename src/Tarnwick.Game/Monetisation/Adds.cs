using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The launch configuration, in the first scene: at creation it rewrites the ad and promotion keys from the
/// build's settings, so every launch starts from them.
/// </summary>
public class Adds : Behaviour
{
    public bool SmartBanner;

    public bool TopBanner;

    public bool IsFamily;

    public bool IsAmazon;

    protected override void Awake()
    {
        Prefs.SetInt("banner", SmartBanner ? 1 : TopBanner ? 2 : 0);
        Prefs.SetInt("Hbanner", 0);
        Prefs.SetInt("refresh", 0);
        Prefs.SetInt("disapleit", Prefs.GetInt("banner") != 0 ? 1 : 0);
        Prefs.SetInt("IsFamily", IsFamily ? 1 : 0);
        if (IsAmazon)
        {
            Prefs.SetInt("AmazonAds", 1);
            Prefs.SetInt("IsFamily", 0);
        }
        else
        {
            Prefs.SetInt("AmazonAds", 0);
        }

        Prefs.SetInt("Show_Ads", 1);
        Prefs.SetInt("2ads", 0);
    }

    // A desktop screen does not sleep while a game runs, so there is no sleep time-out to set here.
    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (Engine.Current.Templates.Has("Notification") && Engine.Current.Templates.Load("Notification") is { } notification)
        {
            SceneObject.Instantiate(notification);
        }
    }
}
