using System.Globalization;
using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.MenuKit;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The level selection: one button per level, locked until the level before it is done.</summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;
    public const int BuildIndex = 4;
    public const int LevelCount = 5;

    private const float CardGap = 40f;
    private const float CardDrop = -26f;
    private static readonly Vector2 CardSize = new(290, 220);

    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    public static void Build()
    {
        ScreenFade.BuildForMenu();
        MenuBackdrop.Build(new Vector3(-3, 2.2f, -6), new Vector3(0, 1.4f, 2));

        var canvas = Canvas("LevelSelectionCanvas");
        Title(canvas);
        Heading(canvas, "Choose a level");

        var selection = new SceneObject("LevelSelection").Add(new LevelSelection());

        // The cards as one row under the heading, larger with the text size as far as the room allows; a row
        // that scrolls sideways, so that a promotion card can join it at the end. The five levels sit in the
        // middle of the row, so a card beyond them shows its edge at the right.
        var levels = (LevelCount * CardSize.X) + ((LevelCount - 1) * CardGap);
        var cards = Group(Room(canvas, 470f, 930f), "Levels", UiRect.At(Centre, Vector2.Zero, new Vector2(RoomWidth, 272)));
        cards.Add(new ScrollList { Horizontal = true, Spacing = CardGap, Padding = (RoomWidth - levels) / 2f, ScrollSpeed = CardSize.X + CardGap });
        for (var i = 0; i < LevelCount; i++)
        {
            var id = i;
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var button = Button(cards, "Level" + number, UiRect.At(Centre, new Vector2(0, CardDrop), CardSize), "Level " + number, Keys[i], () => selection.OnClick_Level(id), labelSize: 48f);
            var mark = Label(button.SceneObject, "Locked", UiRect.At(BottomCentre, new Vector2(0, -18), new Vector2(260, 44), BottomCentre), "LOCKED", 28f, Muted).SceneObject;
            button.SceneObject.Add(new LevelButtonLook
            {
                Button = button,
                LockMark = mark,
                OpenColour = ButtonColour,
                LockedColour = LockedColour,
                OpenLabelColour = Colour.White,
                LockedLabelColour = Muted.Scaled(0.8f),
            });
            Results(button.SceneObject, i);
            selection.levelButttons.Add(button);
        }

        // Under the first card, moving with it.
        Label(selection.levelButttons[0].SceneObject, "TutorialNote", UiRect.At(Centre, new Vector2(0, 140), new Vector2(330, 44)), "Training shift", 28f, Accent);
        LevelPromotionSlot.Build(cards, UiRect.At(Centre, new Vector2(0, CardDrop), CardSize));
        BackButton(canvas, selection.OnClick_Back);
        RateButton(canvas, selection.RateUs);

        new SceneObject("BannerGuard").Add(new Monetisation.BannerGuard());
        LoadingScreen();
    }

    /// <summary>On a card: a tick and "Completed" once the level is done, and its best played result.</summary>
    private static void Results(SceneObject card, int level)
    {
        if (!ResultKeys.IsCompleted(level))
        {
            return;
        }

        Label(card, "Completed", UiRect.At(TopCentre, new Vector2(0, 12), new Vector2(260, 40)), "\u2713 Completed", 28f, UiPalette.Go.Scaled(1.4f));
        if (ResultKeys.Best(level) is { } best)
        {
            var lines = string.Create(CultureInfo.InvariantCulture, $"Best {best.Good} good, {best.Bad} bad");
            var more = string.Create(CultureInfo.InvariantCulture, $"{best.Lives} lives left \u00b7 {MissionRecord.Clock(best.Seconds)}");
            Label(card, "Best", UiRect.At(BottomCentre, new Vector2(0, -44), new Vector2(270, 34)), lines, 25f, Colour.White);
            Label(card, "BestMore", UiRect.At(BottomCentre, new Vector2(0, -12), new Vector2(270, 34)), more, 25f, Muted);
        }
    }
}
