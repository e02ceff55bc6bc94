/*
 * Checks which ad, promotion or link AddsCalling chooses, given the stored preferences and the ads
 * a fake network has loaded. Each test opens a MenuWorld, sets preferences and services, makes one
 * call, and reads what was shown, opened or reported to analytics. Preferences and the network
 * must be set before the call, since the choice is made there. The later tests cover the way from
 * GameManager to the placement service and the addresses themselves.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Tests.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Tests.Monetisation;

public class AddsCallingTests
{
    /// <summary>An empty scene with a full-screen promotion "Big(Clone)" whose view (three first children down) is off.</summary>
    private static SceneObject LoadWithPromotion(MenuWorld menus)
    {
        // Assigned inside the load callback, which has run by the time Load returns, so the caller
        // gets the finished object.
        SceneObject view = null!;
        menus.World.Load(_ =>
        {
            // The name and the nesting are what the promotion is found by: Canvas, Panel and
            // Promotion are each the first child of the one before.
            var big = new SceneObject("Big(Clone)");
            var a = new SceneObject("Canvas", big);
            var b = new SceneObject("Panel", a);
            view = new SceneObject("Promotion", b);
            // Starts switched off, so finding it active later proves that the call switched it on.
            view.SetActive(false);
        });
        return view;
    }

    [Fact]
    public void WithoutAnAdNetworkTheRequestShowsTheInHousePromotionAndReportsTheFailure()
    {
        using var menus = new MenuWorld();
        // Show_Ads asks for nothing unless this is 1, as the cases with 0 and 2 further down show.
        Prefs.SetInt("Show_Ads", 1);
        var view = LoadWithPromotion(menus);

        AddsCalling.Show_Ads();

        Assert.True(view.ActiveSelf);
        Assert.Equal(["Ads_Failed"], menus.Analytics.Screens);
        Assert.True(menus.World.Log.Contains("No ad network"));
    }

    /// <summary>
    /// The interstitial is the first choice here. With only a rewarded ad loaded that one is shown
    /// instead, and the missing interstitial is still reported as a failure. With both loaded, just
    /// the interstitial runs.
    /// </summary>
    [Theory]
    [InlineData(true, false, "interstitial", false)]
    [InlineData(false, true, "rewarded", true)]
    [InlineData(true, true, "interstitial", false)]
    public void ALoadedAdIsShownAndOnlyTheFallbacksReportAFailure(bool interstitial, bool rewarded, string shown, bool reported)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("Show_Ads", 1);
        var view = LoadWithPromotion(menus);
        var network = new FakeAdNetwork { Interstitial = interstitial, Rewarded = rewarded };
        menus.Engine.Services.Set<IAdMediation>(network);

        AddsCalling.Show_Ads();

        Assert.Equal([shown], network.Shown);
        // The promotion is the last resort, so it must stay hidden when the network had anything
        // to show.
        Assert.False(view.ActiveSelf);
        Assert.Equal(reported, menus.Analytics.Screens.Contains("Ads_Failed"));
    }

    /// <summary>
    /// The first case is the alternative store with ads allowed, the other two the usual store with
    /// ads not allowed. The value 2 shows that only 1 counts as permission.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    public void TheAlternativeStoreBuildAndAdsNotAllowedAskForNothingAtAll(int amazon, int showAds)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("AmazonAds", amazon);
        Prefs.SetInt("Show_Ads", showAds);
        var view = LoadWithPromotion(menus);
        // An ad is ready, so an empty list afterwards means it was not asked for, and not that
        // there was none.
        var network = new FakeAdNetwork { Interstitial = true };
        menus.Engine.Services.Set<IAdMediation>(network);

        AddsCalling.Show_Ads();

        Assert.Empty(network.Shown);
        Assert.False(view.ActiveSelf);
        Assert.Empty(menus.Analytics.Screens);
    }

    /// <summary>
    /// The order is the reverse of Show_Ads: rewarded first, then interstitial. All but the
    /// rewarded ad count as a failure, so the fallback is reported even though an ad was shown.
    /// </summary>
    [Theory]
    [InlineData(false, true, "rewarded", false)]
    [InlineData(true, false, "interstitial", true)]
    [InlineData(false, false, null, true)]
    public void ARewardedAdComesFirstThenAnInterstitialThenThePromotion(bool interstitial, bool rewarded, string? shown, bool reported)
    {
        using var menus = new MenuWorld();
        // Show_Ads is left unset here, so a rewarded ad does not depend on that permission.
        var view = LoadWithPromotion(menus);
        var network = new FakeAdNetwork { Interstitial = interstitial, Rewarded = rewarded };
        menus.Engine.Services.Set<IAdMediation>(network);

        AddsCalling.Show_Rewarded_Ads();

        // A null in the test data stands for no network ad at all, and exactly then the promotion
        // must be visible.
        Assert.Equal(shown is null ? [] : new[] { shown }, network.Shown);
        Assert.Equal(shown is null, view.ActiveSelf);
        Assert.Equal(reported ? ["Rewarded_Failed"] : Array.Empty<string>(), menus.Analytics.Screens);
    }

    [Fact]
    public void TheAlternativeStoreBuildAsksForNoRewardedAd()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("AmazonAds", 1);
        var network = new FakeAdNetwork { Rewarded = true };
        menus.Engine.Services.Set<IAdMediation>(network);

        AddsCalling.Show_Rewarded_Ads();

        Assert.Empty(network.Shown);
        Assert.Empty(menus.Analytics.Screens);
    }

    /// <summary>
    /// In the usual store, family 0 opens the list of games, 1 the rating page, and 2 nothing. In
    /// the alternative store the family value has no effect, and both cases lead to its own rating
    /// page.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { AddIds.MoreGamesURL }, new string[0])]
    [InlineData(0, 1, new[] { AddIds.RatingURL }, new[] { "RU" })]
    [InlineData(0, 2, new string[0], new string[0])]
    [InlineData(1, 0, new[] { AddIds.AmazonRatingURL }, new[] { "RU" })]
    [InlineData(1, 1, new[] { AddIds.AmazonRatingURL }, new[] { "RU" })]
    public void MoreGamesFollowsTheBuildVariant(int amazon, int family, string[] opened, string[] screens)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("AmazonAds", amazon);
        Prefs.SetInt("IsFamily", family);

        AddsCalling.More_Games();

        Assert.Equal(opened, menus.Links.Opened);
        Assert.Equal(screens, menus.Analytics.Screens);
    }

    [Fact]
    public void WithoutABrowserALinkIsALogLineAndNotAnError()
    {
        using var menus = new MenuWorld();
        // Takes away the service that opens links, as on a machine without a browser.
        menus.Engine.Services.Remove<ILinkOpener>();

        AddsCalling.Show_Rating();

        Assert.True(menus.World.Log.Contains("No browser"));
        // The screen is reported although no page opened, so it counts the request and not the
        // visit.
        Assert.Equal(["RU"], menus.Analytics.Screens);
    }

    [Fact]
    public void TheGameManagerReachesTheAdsThroughTheInstalledPlacement()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("Show_Ads", 1);
        GameManager manager = null!;
        menus.World.Load(_ => manager = new SceneObject("GameManager").Add(new GameManager()));

        manager.Ads();

        // The manager knows only the placement interface, so this checks that the installed
        // service is the one AddsCalling provides.
        Assert.Same(AddsCalling.Placement, menus.Engine.Services.Get<IAdPlacement>());
        Assert.True(menus.World.Log.Contains("Adds Call"));
        Assert.Equal(["Ads_Failed"], menus.Analytics.Screens);
    }

    [Fact]
    public void EveryAddressOfTheBuildIsOneTheBrowserWillBeGiven()
    {
        foreach (var url in new[] { AddIds.RatingURL, AddIds.AmazonRatingURL, AddIds.MoreGamesURL })
        {
            // A filter stands between these constants and the browser, so an address it refuses
            // would leave a button that does nothing. The url is passed as the message to name the
            // one that failed.
            Assert.True(LinkFilter.IsAllowed(url), url);
            Assert.StartsWith("https://", url, StringComparison.Ordinal);
        }
    }
}
