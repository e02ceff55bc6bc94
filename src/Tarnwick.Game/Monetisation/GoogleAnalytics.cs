/*
 * Gives the base sender its static slot and identity: the base class keeps one living copy through
 * Living and calls FillIdentity once, at Start or at an earlier hit.
 */
using System.Globalization;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>The game's analytics sender: its identity comes from the build's constants, by store.</summary>
public class GoogleAnalytics : AnalyticsSender
{
    [ThreadStatic]
    public static GoogleAnalytics? instance;

    protected override AnalyticsSender? Living
    {
        get => instance;
        set => instance = (GoogleAnalytics?)value;
    }

    protected override void Awake()
    {
        base.Awake();
        // The base Awake destroys a surplus copy without giving it the slot, so just the slot's
        // holder is offered.
        if (instance == this)
        {
            AnalyticsPort.Offer(this);
        }
    }

    protected override void FillIdentity()
    {
        var amazon = Prefs.GetInt("AmazonAds") == 1;
        bundleID = AddIds.Package;
        appName = AddIds.AppName;
        propertyID = amazon ? AddIds.AmazonPropertyID : AddIds.propertyID;
        appVersion = (amazon ? AddIds.ABundle : AddIds.Bundle).ToString(CultureInfo.InvariantCulture);
    }
}
