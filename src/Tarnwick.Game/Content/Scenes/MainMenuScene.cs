/*
 * Assembles the main menu in one pass of Build. Backdrop and handler objects come first, then the
 * canvas, whose buttons are wired to methods of those objects. The order matters because the
 * button calls take `menu.playBtn`, `settings.Open` and the like as arguments, so their owners
 * must already exist. After Build returns, control passes through those callbacks.
 */
using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.MenuKit;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The main menu: play, settings, rate, more games, the privacy policy, quit and the sound switch.</summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    public const int BuildIndex = 1;

    public static void Build()
    {
        ScreenFade.BuildForMenu();
        SaveHolder.Build();
        MenuBackdrop.Build(new Vector3(-6, 4.5f, -8), new Vector3(0, 1.2f, 2));
        var menu = new SceneObject("UiAll").Add(new UiAll());
        new SceneObject("PopupView").Add(new PopupView());
        var promotions = new SceneObject("MainMenuIH");
        promotions.Add(new MainMenuIH());
        promotions.Add(new GoAwayAtEscapeKey());
        var debug = new SceneObject("AdsDebug");
        debug.Add(new ShowGameAds());
        debug.Add(new ShowIndieAds());
        var settings = SettingsScreen.Build();
        // Built before the canvas because the Quit button's lambda captures it.
        var confirm = ConfirmKit.Build("QuitConfirm");

        var canvas = Canvas("MainMenuCanvas");
        Title(canvas);

        // The buttons as one group under the title, larger with the text size as far as the room below it allows.
        var buttons = Group(Room(canvas), "MenuButtons", UiRect.At(Centre, Vector2.Zero, new Vector2(640, 440)));
        // The rows fill the 640 by 440 group exactly: Play spans -220 to -100 and Privacy 130 to
        // 220. The paired buttons, 310 wide at -165 and 165, leave a gap of 20. Moving or resizing
        // a row means changing the group's size too.
        ActionButton(buttons, "PlayButton", UiRect.At(Centre, new Vector2(0, -160), new Vector2(640, 120)), "Play", GameActions.Continue, menu.playBtn, PrimaryColour, 60f)
            .LabelColour = Ink;
        Button(buttons, "SettingsButton", UiRect.At(Centre, new Vector2(-165, -35), new Vector2(310, 90)), "Settings", Key.O, settings.Open);
        // `Application.Quit` is handed over as a delegate, so pressing the button only opens the
        // question.
        ActionButton(buttons, "QuitButton", UiRect.At(Centre, new Vector2(165, -35), new Vector2(310, 90)), "Quit", GameActions.Back, () =>
            confirm.Ask("Quit Tarnwick?", Application.Quit, "Quit", "Stay"), UiPalette.Stop.Scaled(0.85f));
        Button(buttons, "RateButton", UiRect.At(Centre, new Vector2(-165, 70), new Vector2(310, 90)), "Rate us", Key.R, menu.RateUs);
        Button(buttons, "MoreGamesButton", UiRect.At(Centre, new Vector2(165, 70), new Vector2(310, 90)), "More games", Key.M, menu.MoreGames, labelSize: 36f);
        Button(buttons, "PrivacyButton", UiRect.At(Centre, new Vector2(0, 175), new Vector2(640, 90)), "Privacy policy", Key.P, menu.PrivacyPolicy);

        var sound = Button(canvas, "SoundButton", UiRect.At(BottomRight, new Vector2(-48, -48), new Vector2(340, 90)), "Sound: on", Key.V, null);
        // The button is made with no click handler because SoundButton needs the button as a
        // property; its Toggle is attached once both exist.
        var soundSwitch = sound.SceneObject.Add(new SoundButton { Menu = menu, Button = sound });
        sound.onClick.AddListener(soundSwitch.Toggle);

        LoadingScreen();
    }
}
