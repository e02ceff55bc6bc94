/*
 * Checks that loading an Adds object rewrites the stored ad preferences from its build settings,
 * and that the object is still there after the splash has given way to the main menu.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Tests.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Tests.Monetisation;

public class AddsTests
{
    /// <summary>
    /// A smart banner wins over the top banner's own value, giving 1 and not 2, while disapleit
    /// follows the top setting alone. With family and alternative store both set, only AmazonAds
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0, 0, 0, 0)]
    [InlineData(true, true, false, false, 1, 1, 0, 0)]
    [InlineData(false, true, true, false, 2, 1, 1, 0)]
    [InlineData(false, false, true, true, 0, 0, 0, 1)]
    public void TheLaunchRewritesTheAdKeysFromTheBuildSettings(
        bool smart, bool top, bool family, bool amazon, int banner, int disapleit, int isFamily, int amazonAds)
    {
        using var menus = new MenuWorld();
        foreach (var key in new[] { "banner", "Hbanner", "refresh", "disapleit", "IsFamily", "AmazonAds", "Show_Ads", "2ads" })
        {
            // No expected value is 7, so a key the launch failed to rewrite shows up at once.
            Prefs.SetInt(key, 7);
        }

        menus.World.Load(_ => new SceneObject("Adds").Add(new Adds { SmartBanner = smart, TopBanner = top, IsFamily = family, IsAmazon = amazon }));

        Assert.Equal(banner, Prefs.GetInt("banner"));
        Assert.Equal(disapleit, Prefs.GetInt("disapleit"));
        Assert.Equal(isFamily, Prefs.GetInt("IsFamily"));
        Assert.Equal(amazonAds, Prefs.GetInt("AmazonAds"));
        Assert.Equal(0, Prefs.GetInt("Hbanner"));
        Assert.Equal(0, Prefs.GetInt("refresh"));
        Assert.Equal(0, Prefs.GetInt("2ads"));
        Assert.Equal(1, Prefs.GetInt("Show_Ads"));
    }

    [Fact]
    public void TheLaunchConfigurationOutlivesTheSplash()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.Splash);

        menus.World.Host.StepSeconds(10.1f);

        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
        // Searched for after the scene change, so an object that belonged to the splash alone
        // would be gone by now.
        Assert.NotNull(SceneObject.FindFirst<Adds>());
    }
}
