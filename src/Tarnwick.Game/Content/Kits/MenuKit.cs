using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The menus' widgets in one line each, in one look: dark glass panels, amber accents, white text.</summary>
public static class MenuKit
{
    public static readonly Colour Shade = new(0.04f, 0.06f, 0.09f, 0.45f);
    public static readonly Colour PanelColour = new(0.07f, 0.1f, 0.14f, 0.82f);
    public static readonly Colour PrimaryColour = Colour.FromHex(0xE0A106);
    public static readonly Colour LockedColour = new(0.22f, 0.24f, 0.27f, 0.9f);
    public static readonly Colour Accent = Colour.FromHex(0xF2B705);
    public static readonly Colour Muted = new(0.75f, 0.78f, 0.82f);
    public static readonly Colour Ink = Colour.FromHex(0x1B2430);

    /// <summary>A canvas with a light shade over the 3D backdrop, so the text stays readable.</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.Add(new Canvas { SortingOrder = sortingOrder });
        var shade = Node(obj, "Shade", UiRect.Stretch());
        shade.Add(new Image { Colour = Shade, RaycastTarget = false });
        return obj;
    }

    /// <summary>"TARNWICK" and its subtitle across the top of the screen.</summary>
    public static void Title(SceneObject canvas, float top = 110f)
    {
        Label(canvas, "Title", UiRect.At(TopCentre, new Vector2(0, top), new Vector2(1400, 170)), "TARNWICK", 150f, Colour.White);
        Label(canvas, "Subtitle", UiRect.At(TopCentre, new Vector2(0, top + 175f), new Vector2(1400, 60)), "Airport Security Checkpoint", 48f, Accent);
    }

    /// <summary>
    /// The room a menu's choices have between the heading and the foot (clear of the corner buttons there), within
    /// the screen's margins: a group that grows with the text grows no further.
    /// </summary>
    public static SceneObject Room(SceneObject canvas, float top = 380f, float bottom = 1050f) =>
        Node(canvas, "Room", UiRect.At(TopCentre, new Vector2(0, top), new Vector2(RoomWidth, bottom - top)));

    /// <summary>The width of a <see cref="Room"/>: the screen less a margin each side.</summary>
    public const float RoomWidth = Platform.UI.Canvas.ReferenceWidth - 96f;

    /// <summary>A screen heading below the title.</summary>
    public static void Heading(SceneObject canvas, string text) =>
        Label(canvas, "Heading", UiRect.At(TopCentre, new Vector2(0, 390), new Vector2(1400, 70)), text, 56f, Colour.White);

    /// <summary>Back (Esc), top left: back to the previous menu.</summary>
    public static Button BackButton(SceneObject canvas, Action onClick) =>
        ActionButton(canvas, "BackButton", UiRect.At(TopLeft, new Vector2(48, 48), new Vector2(260, 90)), "Back", GameActions.Back, onClick);

    /// <summary>R, bottom right: the store's rating page.</summary>
    public static Button RateButton(SceneObject canvas, Action onClick) =>
        Button(canvas, "RateButton", UiRect.At(BottomRight, new Vector2(-48, -48), new Vector2(320, 90)), "Rate us", Key.R, onClick);

    /// <summary>
    /// The scene's loading screen on its own canvas above the menu: a full-screen panel (hidden until a load
    /// starts; it covers the buttons, so nothing is clicked twice) with a bar and the percentage.
    /// </summary>
    public static Loading LoadingScreen()
    {
        var canvas = new SceneObject("LoadingCanvas");
        canvas.Add(new Canvas { SortingOrder = 10 });
        var screen = Node(canvas, "LoadingScreen", UiRect.Stretch());
        screen.Add(new Image { Colour = new Colour(0.05f, 0.07f, 0.1f, 0.96f) });
        Label(screen, "LoadingTitle", UiRect.At(Centre, new Vector2(0, -110), new Vector2(900, 80)), "Loading", 64f, Colour.White);
        var barObj = Node(screen, "LoadingSlider", UiRect.At(Centre, Vector2.Zero, new Vector2(900, 40)));
        var bar = barObj.Add(new Slider { FillColour = Accent });
        var percent = Label(screen, "LoadingText", UiRect.At(Centre, new Vector2(0, 80), new Vector2(400, 60)), "0%", 44f, Muted);
        screen.SetActive(false);
        return canvas.Add(new Loading { loading = screen, loadingSlider = bar, loadingText = percent });
    }
}
