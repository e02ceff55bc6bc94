using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The in-house promotion objects the main menu makes: the banner ("Ban"), the full-screen promotion
/// ("Big"), the menu's promotion panels ("Inhouse_Ads") and the set-up of the banner plug-in.
/// </summary>
public static class PromotionTemplates
{
    /// <summary>What the laid-out banner comes to on a desktop-sized screen (the layout stretches its view).</summary>
    private static readonly Vector2 TabletStretch = new(2.3f, 0.75f);

    public static void Register(TemplateLibrary templates)
    {
        templates.Register("Ban", Banner);
        templates.Register("Big", FullScreen);
        templates.Register("Inhouse_Ads", Panels);
        templates.Register(LevelsAdsHandler.OverlayTemplate, LoadingOverlay);
        templates.Register(MainMenuIH.BannerPluginTemplate, () =>
        {
            var setup = SceneObject.CreateTemplate(MainMenuIH.BannerPluginTemplate);
            setup.Add(new BannerPluginHandler());
            return setup;
        });
    }

    /// <summary>Child 0: the game shown with its icon, bottom left; child 1: a plain "more games" strip.</summary>
    private static SceneObject Banner()
    {
        var root = SceneObject.CreateTemplate("Ban");
        root.Add(new Canvas { SortingOrder = 3 });
        root.Add(new DOYU());

        // Sizes are given before the layout's stretch, so the banner ends up 600 by 130.
        var frame = Panel(root, "BannerView", UiRect.At(UiKit.BottomLeft, new Vector2(40, -40) / TabletStretch, new Vector2(600, 130) / TabletStretch), UiPalette.Panel);
        var view = frame.SceneObject;
        var list = Node(view, "MoreApps", UiRect.Stretch()).Add(new ScrollList());
        list.SceneObject.Add(new BundleIdList());
        list.SceneObject.Add(new MoreAppsHandler { itemTemplate = Entry("GP AppItem", new Vector2(600, 130), TabletStretch, 34f) });
        view.Add(new HideWhileNoGames { list = list, frame = frame });

        // Off until a game is in it, also in the frame a banner made anew is drawn before its first step.
        frame.Enabled = false;

        var strip = Panel(root, "BannerStrip", UiRect.At(UiKit.BottomLeft, new Vector2(40, -40), new Vector2(600, 100)), UiPalette.Panel).SceneObject;
        Button(strip, "MoreGames", UiRect.Stretch(), "More games from Tarnwick", Key.None, AddsCalling.More_Games, UiPalette.Neutral, 32f);
        return root;
    }

    /// <summary>"Big": the promotion view is child 0 of child 0 of child 0, off until an ad request shows it.</summary>
    private static SceneObject FullScreen()
    {
        var root = SceneObject.CreateTemplate("Big");
        root.Add(new Canvas { SortingOrder = 40 });
        var frame = Layer(Layer(root, "Holder"), "Frame");
        var view = Layer(frame, "PromotionView", UiPalette.Shade);
        view.Add(new WidgetGroup());
        var panel = view.Add(new PromotionPanel());

        // A click anywhere off the game closes the panel, as Esc does.
        var closer = Button(view, "CloseAnywhere", UiRect.Stretch(), string.Empty, Key.None, panel.Close, Colour.Clear);
        closer.Focusable = false;
        closer.SceneObject.GetComponent<Image>()!.Colour = Colour.Clear;

        // The box's parts by index: 1 a spotlight badge for a newly launched game (off until one is), 3 the
        // thank-you line, shown one time in three and always beside the spotlight.
        var box = Panel(view, BigImageController.Holder, Growing(UiRect.At(Centre, Vector2.Zero, new Vector2(1100, 560))), UiPalette.Panel).SceneObject;
        Panel(box, "Stripe", UiRect.At(TopCentre, Vector2.Zero, new Vector2(1100, 12)), UiPalette.Accent);
        var spotlight = Panel(box, "Spotlight", UiRect.At(TopLeft, new Vector2(28, 32), new Vector2(130, 50)), UiPalette.Accent).SceneObject;
        Label(spotlight, "New", UiRect.Stretch(), "NEW", 30f, UiPalette.Panel);
        spotlight.SetActive(false);
        Label(box, "Heading", UiRect.At(TopCentre, new Vector2(0, 40), new Vector2(1000, 70)), "More from the makers of Tarnwick", 50f, Colour.White);
        Label(box, "Thanks", UiRect.At(TopCentre, new Vector2(0, 118), new Vector2(1000, 44)), "Thank you for keeping the checkpoint running", 30f, UiPalette.Accent).SceneObject.SetActive(false);
        var list = Node(box, "MoreApps", UiRect.At(Centre, new Vector2(0, 20), new Vector2(900, 220))).Add(new ScrollList());
        list.SceneObject.Add(new BundleIdList());
        list.SceneObject.Add(new MoreAppsHandler { itemTemplate = Entry("Scroll AppItem", new Vector2(900, 220), Vector2.One, 44f) });
        panel.games = list;
        ActionButton(box, "Close", UiRect.At(BottomCentre, new Vector2(0, -36), new Vector2(300, 90)), "Close", GameActions.Back, panel.Close, UiPalette.Neutral);
        view.Add(new BigImageController());
        view.SetActive(false);
        return root;
    }

    /// <summary>"Inhouse_Ads": the main menu's promotion panels under "2", off until the menu shows them.</summary>
    private static SceneObject Panels()
    {
        var root = SceneObject.CreateTemplate("Inhouse_Ads");
        root.Add(new Canvas { SortingOrder = 4 });
        var group = Layer(root, PromotionNames.PanelGroup);
        var card = Panel(group, "1", UiRect.At(UiKit.TopRight, new Vector2(-48, 48), new Vector2(420, 120)), UiPalette.Panel).SceneObject;
        card.Add(new DOYU1());

        Button(card, "OurGames", UiRect.Stretch(), "Our other games", Key.G, () => Engine.Current.Scenes.LoadScene(SceneNames.NativeAdScene), UiPalette.Neutral, 32f);
        Layer(card, "Spare");
        Layer(card, "Badge").SetActive(false);
        Layer(group, "ScrollView icon").Add(new DOYU1());
        Layer(group, "ScrollView Poster").Add(new DOYU1());
        for (var i = 0; i < 3; i++)
        {
            group.Transform.GetChild(i).SceneObject.SetActive(false);
        }

        return root;
    }

    /// <summary>
    /// "AdLoad": made when a level-list promotion slot starts; five seconds later it brings back a banner
    /// that a panel had hidden and goes. It draws nothing: over a menu with no game to offer it must not show.
    /// </summary>
    private static SceneObject LoadingOverlay()
    {
        var root = SceneObject.CreateTemplate(LevelsAdsHandler.OverlayTemplate);
        new SceneObject("Loader", root).Add(new load());
        return root;
    }

    /// <summary>
    /// A list entry: the whole entry is the button; child 0 holds the icon image at its child 0, beside the title.
    /// <paramref name="stretch"/> is what the entry's parent stretches it by, so the icon stays square.
    /// </summary>
    private static SceneObject Entry(string name, Vector2 size, Vector2 stretch, float titleSize)
    {
        var entry = SceneObject.CreateTemplate(name);
        entry.Add(UiRect.At(TopLeft, Vector2.Zero, size / stretch));
        var face = entry.Add(new Image { Colour = UiPalette.PanelLight });
        entry.Add(new Button { Image = face, Label = string.Empty });
        var side = size.Y - 20f;
        var holder = Node(entry, "Icon", UiRect.At(UiKit.BottomLeft, new Vector2(10, -10) / stretch, new Vector2(side, side) / stretch));
        Node(holder, "IconImage", UiRect.Stretch()).Add(new Image());
        Label(entry, "Title", UiRect.At(UiKit.BottomLeft, new Vector2(side + 30, -10) / stretch, new Vector2(size.X - side - 40, side) / stretch), string.Empty, titleSize, Colour.White, TextAlignment.MiddleLeft);
        return entry;
    }
}
