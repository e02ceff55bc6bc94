using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.MenuKit;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The promotion scene: on the desktop, a word about the game's own promotion and the way back.</summary>
public static class NativeAdScene
{
    public const string Name = SceneNames.NativeAdScene;
    public const int BuildIndex = 2;

    /// <summary>The name the banner behaviours give the panel that brings a new banner back at once.</summary>
    public const string PromotionPage = "1";

    public static void Build()
    {
        MenuBackdrop.Build(new Vector3(0, 3, -8), new Vector3(0, 1.4f, 2));
        var canvas = Canvas("NativeAdCanvas");
        Title(canvas);
        Panel(canvas, "PromotionPanel", UiRect.At(Centre, new Vector2(0, 120), new Vector2(1100, 360)), PanelColour);

        // The page's panel "1": coming here makes the banner anew, with a fresh pick of a game.
        var page = Node(canvas, PromotionPage, UiRect.Stretch());
        page.Add(new Monetisation.HideBanner1());
        Label(page, "PromotionTitle", UiRect.At(Centre, new Vector2(0, 20), new Vector2(1000, 80)), "More from Tarnwick", 56f, Accent);
        Label(page, "PromotionText", UiRect.At(Centre, new Vector2(0, 140), new Vector2(1000, 120)), "Our own games are shown here; the desktop has no ad network.", 34f, Colour.White);
        Node(canvas, "NativeAdPanel", UiRect.Stretch()).Add(new Monetisation.NativeAdsController());
        new SceneObject("BannerGuard").Add(new Monetisation.BannerGuard());
        var loading = LoadingScreen();
        BackButton(canvas, () => loading.LoadingScreen(SceneNames.MainMenu));
    }
}
