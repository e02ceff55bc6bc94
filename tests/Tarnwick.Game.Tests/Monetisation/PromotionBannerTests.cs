/*
 * Checks the promotion banner and the full-screen promotion in simulated menus: how many banners
 * exist, how they are laid out, and when they show, hide or are made anew. A test builds its own
 * world, sets any Prefs before opening the scene that reads them, steps frames so that components
 * can react, then looks the scene objects up again by name. Prefs work both ways here, as switches
 * going in and as flags read back. Where a game is needed, PromotionSteps.OfferAGame or an entry
 * made by hand supplies it.
 */
using System.Numerics;
using Tarnwick.Game.Content;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Tests.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Monetisation;

public class PromotionBannerTests
{
    /// <summary>
    /// Looked up by name at each read, so after a scene change it gives the banner of that moment.
    /// Keep a copy first, as some tests do, to tell a remade banner from the old one.
    /// </summary>
    private static SceneObject Banner => SceneObject.Find(PromotionNames.Banner)!;

    [Fact]
    public void EnteringTheMainMenuTwiceKeepsOneBannerWithItsRefreshCycle()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("banner", 1);
        Prefs.SetInt("POP", 1);
        menus.Open(SceneNames.MainMenu);
        menus.World.Step();
        var first = DOYU.instance;

        menus.Open(SceneNames.MainMenu);
        menus.World.Step(2);

        // The same instance alone would not rule out a stray second object, so the banners among
        // the root objects of the loaded scenes are counted too.
        Assert.Same(first, DOYU.instance);
        Assert.Single(menus.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects), o => o.Name == PromotionNames.Banner);
        // The refresh timer must survive the second visit: a kept banner whose timer had been
        // cancelled would pass the two checks above.
        Assert.True(first!.IsInvoking(nameof(DOYU.Timer3)));
    }

    [Theory]
    [InlineData(1, 1280, 720, 96f, "BannerView", 0.75f)]
    [InlineData(1, 2560, 1080, 96f, "BannerView", 0.45f)]
    [InlineData(2, 1280, 720, 96f, "BannerStrip", 1f)]
    public void TheBannerIsLaidOutOnceForTheScreen(int banner, int width, int height, float dpi, string view, float heightScale)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("banner", banner);
        menus.Engine.Input.ScreenSize = new Vector2(width, height);
        menus.Engine.Services.Set<Platform.Services.IDeviceFacts>(new FakeDevice { Dpi = dpi });
        menus.Open(SceneNames.MainMenu);
        menus.World.Step(2);

        // One child means that only the chosen view is left under the banner; its name then tells
        // which. With "banner" at 1 that is BannerView, at 2 BannerStrip.
        Assert.Equal(1, Banner.Transform.ChildCount);
        var only = Banner.Transform.GetChild(0);
        Assert.Equal(view, only.SceneObject.Name);
        // Compared to three decimal places, as the scale is a computed float.
        Assert.Equal(heightScale, only.LocalScale.Y, 3);
        Assert.Equal(1, Prefs.GetInt("update"));
    }

    /// <summary>
    /// Shape and size both count. 2400x1080 at 400 dpi has a diagonal of about 2632 pixels, or 6.6
    /// inches, yet is a phone because it is long. 1920x1200 has about 2264 pixels: 11.3 inches at
    /// 200 dpi makes a tablet, 5.7 inches at 400 dpi a phone.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 400f, ENUM_Device_Type.Phone)]
    [InlineData(1920, 1200, 200f, ENUM_Device_Type.Tablet)]
    [InlineData(1920, 1200, 400f, ENUM_Device_Type.Phone)]
    [InlineData(1280, 720, 96f, ENUM_Device_Type.Tablet)]
    public void ALongScreenIsAPhoneAndAWideOneATabletWhenItsDiagonalPassesSixAndAHalfInches(int width, int height, float dpi, ENUM_Device_Type type)
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(width, height);
        world.Engine.Services.Set<Platform.Services.IDeviceFacts>(new FakeDevice { Dpi = dpi });

        Assert.Equal(type, DeviceTypeChecker.GetDeviceType());
    }

    [Fact]
    public void LeavingTheMainMenuShowsTheBannerAndThePromotionWhichPlayNeverShows()
    {
        using var menus = new MenuWorld();
        // The gameplay scene is registered by hand with just the HUD, so that it can be loaded
        // below.
        menus.Engine.Scenes.Register(UIManager.GameplayScene, 5, _ => HudBuilder.Build());
        Prefs.SetInt("banner", 1);
        menus.Open(SceneNames.MainMenu);
        menus.World.Step();
        // Without a game on offer the promotion would not open on leaving the menu, and the later
        // checks that it is absent in play would prove nothing.
        PromotionSteps.OfferAGame();

        menus.World.PressKey(Key.Enter);
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
        Assert.Equal((1, 0), (Prefs.GetInt("POP"), Prefs.GetInt("Hbanner")));
        Assert.NotNull(PromotionSteps.OpenPromotion);
        // The view under the banner is what gets switched on and off. The banner object itself
        // must stay active and findable, since the same lookup is used during play.
        Assert.True(Banner.Transform.GetChild(0).SceneObject.ActiveSelf);

        menus.Engine.Scenes.LoadScene(UIManager.GameplayScene);
        menus.World.Step(2);
        Assert.Null(PromotionSteps.OpenPromotion);
        Assert.False(Banner.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("Hbanner"));
        // Asks for the promotion directly, to show that play refuses it even on request and not
        // just on scene load.
        AddsCalling.Show_Ads();
        menus.World.Step();
        Assert.Null(PromotionSteps.OpenPromotion);

        menus.Open(SceneNames.ModeSelection);
        menus.World.Step();
        // Hiding during play is not final: the next menu scene shows the view again.
        Assert.True(Banner.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithNoGameToOfferNeitherThePromotionNorAnEmptyBannerFrameShows()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("banner", 1);
        menus.Open(SceneNames.MainMenu);
        menus.World.Step(2);
        var frame = Banner.GetComponentInChildren<HideWhileNoGames>()!;
        Assert.False(frame.frame!.Enabled);

        menus.World.PressKey(Key.Enter);
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
        Assert.Null(PromotionSteps.OpenPromotion);

        // An entry under the list is enough to bring the frame back within one step, so the frame
        // follows the list's content and needs no call from whoever fills it.
        _ = new SceneObject(PromotionNames.BannerEntry, frame.list!.SceneObject);
        menus.World.Step();
        Assert.True(frame.frame.Enabled);
    }

    [Fact]
    public void TheFamilyBuildMakesNoPromotionPanelsAndNoFullScreenPromotion()
    {
        using var menus = new MenuWorld();
        // Must be set before the menu opens, as the menu decides while it is built which promotion
        // objects to make. The banner is still made.
        Prefs.SetInt("IsFamily", 1);
        menus.Open(SceneNames.MainMenu);
        menus.World.Step();

        Assert.Null(SceneObject.Find(PromotionNames.FullScreen));
        Assert.Null(SceneObject.Find(PromotionNames.Panels));
        Assert.NotNull(SceneObject.Find(PromotionNames.Banner));
    }

    [Fact]
    public void EveryRefreshHidesTheFirstEntrysPictureForThreeSecondsTwoSecondsLater()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("banner", 1);
        Prefs.SetInt("POP", 1);
        menus.Open(SceneNames.MainMenu);
        // Rebuilds by hand the nesting of a real entry, where the picture is the first child of
        // the first child.
        var entry = new SceneObject(PromotionNames.BannerEntry);
        var holder = new SceneObject("Holder", entry);
        var image = new SceneObject("IconImage", holder).Add(new Platform.UI.Image());

        // With a refresh at 35 seconds the picture is hidden from 37 to 40. The samples fall at
        // 37.1 and 40.1, just inside and just after that span.
        menus.World.Host.StepSeconds(35f + 2.1f);
        Assert.False(image.Enabled);
        menus.World.Host.StepSeconds(3f);
        Assert.True(image.Enabled);
    }

    [Fact]
    public void WithNoGameToOfferTheLevelRowHoldsOnlyTheLevelsAndTheOverlayBringsTheBannerBack()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("banner", 1);
        menus.Open(SceneNames.MainMenu);
        menus.World.Step();
        menus.World.PressKey(Key.Enter);
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
        menus.Open(SceneNames.LevelSelection);
        var before = Banner;
        var row = SceneObject.Find("Levels")!.GetComponent<Platform.UI.ScrollList>()!;
        var slot = SceneObject.Find(LevelPromotionSlot.SlotName)!;
        Assert.NotNull(SceneObject.Find("AdLoad(Clone)"));

        // Five seconds in, the overlay makes the banner anew; not even the frame it first shows in has an empty box.
        Assert.True(menus.World.Host.StepUntil(() => Banner != before, 6 * 60));
        // Checked before another step is taken, so the frame has to be hidden already when the new
        // banner is made, not one update later.
        Assert.False(Banner.GetComponentInChildren<HideWhileNoGames>()!.frame!.Enabled);
        menus.World.Step();

        // The slot is taken out of the row rather than hidden in it. An empty slot left in place
        // would add to the child count and could make the row scroll.
        Assert.Null(slot.Transform.Parent);
        Assert.Equal(LevelSelectionScene.LevelCount, row.Content.ChildCount);
        Assert.Equal(0f, row.MaxScrollOffset);
        Assert.DoesNotContain(Platform.UI.UiSystem.Current.DrawOrder, w => w.Transform.IsChildOf(slot.Transform));
        Assert.Null(SceneObject.Find("AdLoad(Clone)"));
        Assert.NotSame(before, Banner);
        Assert.True(Banner.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Single(menus.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects), o => o.Name == PromotionNames.Banner);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheThankYouLineShowsOneTimeInThreeAndAlwaysBesideTheSpotlight(bool spotlight)
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);
        var view = MainMenuIH.PromotionView(SceneObject.Find(PromotionNames.FullScreen)!)!;
        var box = view.Transform.Find(BigImageController.Holder)!;
        // The loop below reaches these two by index, so their places are pinned first; a reordered
        // box fails here and not with a puzzling count.
        Assert.Equal(("Spotlight", "Thanks"), (box.GetChild(1).SceneObject.Name, box.GetChild(3).SceneObject.Name));
        box.GetChild(1).SceneObject.SetActive(spotlight);
        var thanks = box.GetChild(3).SceneObject;
        PromotionSteps.OfferAGame();

        var shown = 0;
        for (var i = 0; i < 60; i++)
        {
            // Switched off before each showing, so that a line left over from the previous round
            // is not counted again.
            thanks.SetActive(false);
            view.SetActive(true);
            menus.World.Step();
            Assert.True(view.ActiveSelf);
            shown += thanks.ActiveSelf ? 1 : 0;
            view.SetActive(false);
        }

        if (spotlight)
        {
            Assert.Equal(60, shown);
        }
        else
        {
            // One showing in three gives 20 of 60 on average; the range allows ten either way
            // because the choice varies.
            Assert.InRange(shown, 10, 30);
        }
    }

    [Fact]
    public void TheOurGamesPageMakesTheBannerAnewAndLeavingItKeepsOne()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("banner", 1);
        menus.Open(SceneNames.MainMenu);
        menus.World.Step();
        var before = DOYU.instance;

        menus.World.Click(menus.ButtonNamed("OurGames"));
        Assert.True(menus.StepUntilScene(SceneNames.NativeAdScene));
        menus.World.Step(2);

        Assert.NotSame(before, DOYU.instance);
        // The static instance and the object found by name must be the same banner, or callers
        // using one would miss changes made through the other.
        Assert.Same(DOYU.instance!.SceneObject, Banner);
        Assert.Equal(1, Banner.Transform.ChildCount);
        // These are two separate keys, the second spelt with one more r.
        Assert.Equal((0, 1), (Prefs.GetInt("Hbanner"), Prefs.GetInt("Hbannerr")));

        menus.World.Click(menus.ButtonNamed("BackButton"));
        Assert.True(menus.StepUntilScene(SceneNames.MainMenu));
        menus.World.Step(2);
        Assert.Single(menus.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects), o => o.Name == PromotionNames.Banner);
    }
}
