/*
 * Creates the gameplay canvas in code and hands its widgets to the components that drive them.
 * Build adds a UIManager and a MissionResults first, then passes them through the private
 * builders, which fill their fields and connect buttons to UIManager's methods. Only construction
 * happens here: parts such as the decision buttons, pop-ups and loading layer start inactive and
 * wait for other code to show them. Offsets count right and down from the anchor, so items
 * anchored at the bottom or right use negative ones. Some texts are later found by object name,
 * which makes those names part of the wiring.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The gameplay scene's heads-up display: counters, decision buttons, pop-ups, panels and the loading screen.</summary>
public static class HudBuilder
{
    /// <summary>
    /// Pulse gives these ids to the decision buttons' tweens, so code that starts or stops a pulse
    /// must use the same constants.
    /// </summary>
    public const string PassTweenId = "passBtn";
    public const string ScanTweenId = "ScanBtn";
    /// <summary>
    /// Shared by two tweens on the "-1 life" text, its rise and its fade, so that one id stands for
    /// both.
    /// </summary>
    public const string LifeLostTweenId = "fa";

    /// <summary>
    /// The manager, the results and the confirm dialog have to exist before the builders run:
    /// controls and panels capture them in their button handlers, and the result panels write their
    /// text fields into the results.
    /// </summary>
    public static UIManager Build()
    {
        var canvas = PlainCanvas("HUD", 10);
        var ui = canvas.Add(new UIManager());
        var results = canvas.Add(new MissionResults());
        var confirm = ConfirmKit.Build("HudConfirm");

        // The promotional banner stays out of play.
        canvas.Add(new Monetisation.HideBanner());

        BuildIndicators(canvas, ui);
        BuildControls(canvas, ui, confirm, results);
        BuildPopUps(canvas, ui);
        BuildReadout(canvas);
        ui.MissionCompletePanel = CompletePanel(canvas, ui, results);
        ui.MissionFailedPanel = FailedPanel(canvas, ui, results);
        ui.pausePanel = PausePanel(canvas, ui, confirm);
        ui.TutorialPanel = TutorialPanel(canvas, ui);
        BuildLoading(canvas, ui);
        return ui;
    }

    private static void BuildIndicators(SceneObject canvas, UIManager ui)
    {
        var group = Layer(canvas, "HUDIndicators");
        // The group only displays numbers, so it lets pointer hits through to whatever lies behind
        // it.
        ui.HUDIndicatorGroup = group.Add(new WidgetGroup { BlocksRaycasts = false });
        var board = Panel(group, "ScoreBoard", UiRect.At(TopLeft, new Vector2(30, 30), new Vector2(470, 250)), UiPalette.Panel).SceneObject;
        ui.goodChoice = Counter(board, 0, "Good choices", UiPalette.Go);
        ui.badChoice = Counter(board, 1, "Bad choices", UiPalette.Stop);
        ui.Life = Counter(board, 2, "Lives", UiPalette.Accent);
        ui.LeftForCheckNpc = Counter(board, 3, "Passengers left", UiPalette.Text);
        // Counter names its caption object by adding " Caption" to the caption text, and this
        // search relies on that name. If "Passengers left" is reworded above but not here, the
        // search finds nothing and Caption is silently null.
        board.Add(new EndlessBoard { Caption = board.Transform.Find("Passengers left Caption")?.SceneObject.GetComponent<Text>(), Value = ui.LeftForCheckNpc });
        ui.ScoreLeftPanel = board;
    }

    /// <summary>
    /// Adds one row, made of a colour mark, a caption and a number, and returns only the number's
    /// text, since that is the part that changes. Rows are 54 apart: row 3 starts at 22 + 3 × 54 =
    /// 184 and ends at 234, inside the board's height of 250, so a fifth would not fit.
    /// </summary>
    private static Text Counter(SceneObject board, int row, string caption, Platform.Rendering.Colour colour)
    {
        var y = 22 + (row * 54);
        Panel(board, caption + " Mark", UiRect.At(TopLeft, new Vector2(22, y + 8), new Vector2(14, 34)), colour);
        Label(board, caption + " Caption", UiRect.At(TopLeft, new Vector2(50, y), new Vector2(300, 50)), caption, 30, UiPalette.Muted, TextAlignment.MiddleLeft);
        return Label(board, caption + " Value", UiRect.At(TopLeft, new Vector2(340, y), new Vector2(110, 50)), "0", 38, colour, TextAlignment.MiddleRight);
    }

    private static void BuildControls(SceneObject canvas, UIManager ui, ConfirmDialog confirm, MissionResults results)
    {
        var controls = Layer(canvas, "Controls");
        ui.ControlsGroup = controls.Add(new WidgetGroup());

        // Pass and Scan are 330 wide with 30 between them, 690 in all, which is the width of the
        // strip placed above them. The buttons reach 190 up from the bottom edge and the strip
        // starts at 200. Change one of these sizes and the others must follow.
        ui.PassButton = ActionButton(controls, "PassButton", UiRect.At(BottomRight, new Vector2(-40, -40), new Vector2(330, 150)), "Pass", GameActions.Pass, null, UiPalette.Go, sprite: "pass");
        ui.InvestigateBtn = ActionButton(controls, "InvestigateButton", UiRect.At(BottomRight, new Vector2(-400, -40), new Vector2(330, 150)), "Scan", GameActions.Scan, null, UiPalette.Scan, sprite: "scan");
        // Both decision buttons begin hidden; their handler argument is null, so the click action
        // has to be attached elsewhere.
        ui.PassButton.SceneObject.SetActive(false);
        ui.InvestigateBtn.SceneObject.SetActive(false);
        var strip = Panel(controls, "DecisionPlaceStrip", UiRect.At(BottomRight, new Vector2(-40, -200), new Vector2(690, 64)), UiPalette.Panel).SceneObject;
        // The strip is only a caption and must not catch clicks.
        strip.GetComponent<Image>()!.RaycastTarget = false;
        var where = Label(strip, "DecisionPlace", UiRect.Stretch(), string.Empty, 36, UiPalette.Accent);
        strip.SetActive(false);
        // The cue sits on the canvas rather than on the strip, so it stays active while the strip
        // is hidden.
        canvas.Add(new DecisionCue { Caption = where, Strip = strip });
        Pulse(ui.PassButton.SceneObject, PassTweenId);
        Pulse(ui.InvestigateBtn.SceneObject, ScanTweenId);

        ui.ActionButton = ActionButton(controls, "ActionButton", UiRect.At(BottomLeft, new Vector2(40, -40), new Vector2(240, 120)), "Action", GameActions.ContextAction, null, UiPalette.Neutral, sprite: "hand");
        ui.RunSpeed = ActionButton(controls, "RunSpeed", UiRect.At(BottomLeft, new Vector2(300, -40), new Vector2(240, 120)), "Run", GameActions.RunFaster, null, UiPalette.Neutral, sprite: "run");
        ui.RunSpeed.SceneObject.SetActive(false);
        // Away from Pause, and it asks first: a skip counts as a completed level.
        ui.Skip = ActionButton(controls, "Skip", UiRect.At(TopLeft, new Vector2(30, 300), new Vector2(220, 80)), "Skip", GameActions.Skip, () =>
            confirm.Ask("Skip this level?\nIt counts as completed and opens the next one.", () =>
            {
                // The skip is marked before ui.skip runs, so the results already know of it when
                // the level ends. Neither call happens unless the player confirms.
                results.MarkSkipped();
                ui.skip();
            }, "Skip it", "Keep playing", pausesTime: true), UiPalette.Neutral, 34f);
        ActionButton(controls, "Pause", UiRect.At(TopRight, new Vector2(-30, 30), new Vector2(140, 90)), "Pause", GameActions.Pause, ui.gamePause, UiPalette.Neutral, sprite: "pause");

        // Play's own buttons answer to their keys and pad buttons; the arrows and the D-pad walk the officer.
        var buttons = new List<Button>();
        // This has to come after the last button is added to the controls. Inactive ones are
        // included because Pass, Scan and Run are hidden by now; without that they would keep
        // their focus and take part in arrow-key navigation once shown.
        controls.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            button.Focusable = false;
        }
    }

    /// <summary>
    /// Grows the target by 8% and back. Each way takes 0.5 s, so a full beat lasts one second, and
    /// it ignores the time scale so that it keeps its pace while the game is slowed. The caller
    /// gives the id by which the tween can be started.
    /// </summary>
    private static void Pulse(SceneObject target, string id) =>
        target.Add(new TweenAnimation
        {
            Kind = TweenKind.Scale,
            From = new Vector4(1, 1, 1, 0),
            To = new Vector4(1.08f, 1.08f, 1, 0),
            Duration = 0.5f,
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopType = LoopType.Yoyo,
            Id = id,
            IgnoreTimeScale = true,

            // A pulse means "press this one": only the lessons start it.
            AutoPlay = false,
        });

    /// <summary>The booth's read-out: a picture of what the scan found, framed, with its name and what it is.</summary>
    private static void BuildReadout(SceneObject canvas)
    {
        // The left side is stacked by hand: the score board ends at 280, Skip takes 300 to 380,
        // and this panel starts at 400. Making one of them taller means moving those below it.
        var panel = Panel(canvas, "BoothReadout", UiRect.At(TopLeft, new Vector2(30, 400), new Vector2(580, 470)), UiPalette.Panel).SceneObject;
        panel.GetComponent<Image>()!.RaycastTarget = false;
        Label(panel, "Heading", UiRect.At(TopLeft, new Vector2(24, 12), new Vector2(532, 44)), "SCANNER BOOTH", 30, UiPalette.Muted, TextAlignment.MiddleLeft);
        // The film inside is 24 smaller in both directions, so 12 of the frame shows all round as
        // a coloured border.
        var frame = Panel(panel, "Frame", UiRect.At(TopCentre, new Vector2(0, 64), new Vector2(320, 270)), UiPalette.Go);
        Panel(frame.SceneObject, "Film", UiRect.At(Centre, Vector2.Zero, new Vector2(296, 246)), Platform.Rendering.Colour.FromHex(0x0B1620));
        var picture = Panel(frame.SceneObject, "Picture", UiRect.At(Centre, Vector2.Zero, new Vector2(220, 220)), Platform.Rendering.Colour.FromHex(0x7FE7FF));
        picture.Sprite = "clear";
        var mark = Label(panel, "Mark", UiRect.At(TopLeft, new Vector2(20, 350), new Vector2(60, 90)), string.Empty, 52, UiPalette.Text);
        var caption = Label(panel, "Caption", UiRect.At(TopLeft, new Vector2(84, 350), new Vector2(480, 90)), string.Empty, 36, UiPalette.Text, TextAlignment.MiddleLeft);
        // Only the panel is switched off. BoothReadout goes on the canvas, so it stays active and
        // can bring the panel back.
        panel.SetActive(false);
        canvas.Add(new BoothReadout
        {
            Panel = panel,
            Frame = frame,
            Picture = picture,
            Mark = mark,
            Caption = caption,
            WeaponColour = UiPalette.Stop,
            MetalColour = UiPalette.Scan,
            ClearColour = UiPalette.Go,
        });
    }

    /// <summary>
    /// Makes the short messages for a judged passenger and the lost life. All start inactive, and
    /// the manager gets the references it needs to show them.
    /// </summary>
    private static void BuildPopUps(SceneObject canvas, UIManager ui)
    {
        ui.GoodChoicePopUp = PopUp(canvas, "GoodChoicePopUp", "\u2713 Good choice!", UiPalette.Go);
        ui.BadChoicePopUp = PopUp(canvas, "BadChoicePopUp", "\u2717 Bad choice!", UiPalette.Stop);

        // What was wrong, on a dark strip under the pop-up so it reads over any part of the hall.
        var why = Panel(ui.BadChoicePopUp.SceneObject, "ReasonStrip", UiRect.At(BottomCentre, new Vector2(0, 70), new Vector2(1100, 64)), UiPalette.Panel).SceneObject;
        ui.BadChoiceReason = Label(why, "Reason", UiRect.Stretch(), string.Empty, 40, UiPalette.Text);
        var lifeLost = Label(canvas, "LifeLost", UiRect.At(TopCentre, new Vector2(0, 450), new Vector2(600, 80)), "-1 life", 54, UiPalette.Stop);
        // Moves the text from 450 to 380 below the top edge, so it rises by 70. The start matches
        // the label's own position, which avoids a jump when the tween begins.
        lifeLost.SceneObject.Add(new TweenAnimation
        {
            Kind = TweenKind.AnchoredPosition,
            From = new Vector4(0, 450, 0, 0),
            To = new Vector4(0, 380, 0, 0),
            Duration = 1.2f,
            Ease = Ease.OutQuad,
            Id = LifeLostTweenId,
        });
        // Red, green and blue are the same at both ends and only the fourth value, the alpha, goes
        // from 1 to 0. It lasts 1.2 s like the rise, so the text is gone just as the movement
        // stops.
        lifeLost.SceneObject.Add(new TweenAnimation
        {
            Kind = TweenKind.Colour,
            From = new Vector4(UiPalette.Stop.R, UiPalette.Stop.G, UiPalette.Stop.B, 1),
            To = new Vector4(UiPalette.Stop.R, UiPalette.Stop.G, UiPalette.Stop.B, 0),
            Duration = 1.2f,
            Ease = Ease.InQuad,
            Id = LifeLostTweenId,
        });
        lifeLost.SceneObject.SetActive(false);
        ui.AnimTextLifeLost = lifeLost.SceneObject;
    }

    /// <summary>
    /// Makes a large message that grows from 60% to full size; the OutBack ease carries it a little
    /// past full size before it settles. The text is returned inactive.
    /// </summary>
    private static Text PopUp(SceneObject canvas, string name, string message, Platform.Rendering.Colour colour)
    {
        var text = Label(canvas, name, UiRect.At(TopCentre, new Vector2(0, 180), new Vector2(900, 110)), message, 72, colour);
        text.SceneObject.Add(new TweenAnimation
        {
            Kind = TweenKind.Scale,
            From = new Vector4(0.6f, 0.6f, 1, 0),
            To = new Vector4(1, 1, 1, 0),
            Duration = 0.35f,
            Ease = Ease.OutBack,
        });
        text.SceneObject.SetActive(false);
        return text;
    }

    private static SceneObject CompletePanel(SceneObject canvas, UIManager ui, MissionResults results)
    {
        var (panel, box) = Dialog(canvas, "MissionCompletePanel", "Mission complete", UiPalette.Go, height: ResultPanelHeight);
        Label(box, "Message", UiRect.At(TopCentre, new Vector2(0, 130), new Vector2(700, 60)), "Every passenger is through. Well done, officer.", 30, UiPalette.Muted);
        // The block fills the panel's lines with empty texts; MissionResults gets the references
        // and with them the place to write the values.
        results.Complete = ResultsBlock(box);
        ActionButton(box, "Next", UiRect.At(BottomCentre, new Vector2(0, -150), new Vector2(420, 96)), "Next level", GameActions.Continue, () =>
        {
            // The next level is unlocked before the manager moves on to it. Without an
            // ActivityManager the unlock is left out and ui.Next still runs.
            ActivityManager.Instance?.NexActivityUnlock();
            ui.Next();
        }, UiPalette.Go);
        Button(box, "Restart", UiRect.At(BottomLeft, new Vector2(40, -36), new Vector2(300, 90)), "Replay", Key.R, ui.Restart, UiPalette.Neutral);
        Button(box, "MainMenu", UiRect.At(BottomRight, new Vector2(-40, -36), new Vector2(300, 90)), "Main menu", Key.M, ui.mainMenu, UiPalette.Neutral);
        PanelRateButton(box, ui);
        return panel;
    }

    /// <summary>
    /// Shared by both result panels because their middle is tight. The note ends 382 + 44 = 426
    /// from the top, while the rate button, fixed to the bottom, has its upper edge at 760 - 255 -
    /// 70 = 435. A lower panel would make them overlap.
    /// </summary>
    private const float ResultPanelHeight = 760f;

    /// <summary>Good and bad choices, lives left and the time in two columns, with a note (the best result) under them.</summary>
    private static ResultLines ResultsBlock(SceneObject box)
    {
        // Fills two columns that meet at the box's centre line, captions on the left and values on
        // the right. The four rows start at 200 and are 44 apart, so the last ends at 376, just
        // above the note. The values are handed to the named fields by index, so a change in the
        // order of the captions needs the same change in that assignment.
        var lines = new ResultLines();
        string[] captions = ["Good choices", "Bad choices", "Lives left", "Time"];
        var values = new Text[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var y = 200 + (i * 44);
            Label(box, captions[i] + " Caption", UiRect.At(TopCentre, new Vector2(-150, y), new Vector2(300, 44)), captions[i], 30, UiPalette.Muted, TextAlignment.MiddleLeft);
            values[i] = Label(box, captions[i] + " Result", UiRect.At(TopCentre, new Vector2(150, y), new Vector2(300, 44)), string.Empty, 32, UiPalette.Text, TextAlignment.MiddleRight);
        }

        (lines.Good, lines.Bad, lines.Lives, lines.Time) = (values[0], values[1], values[2], values[3]);
        lines.Note = Label(box, "Best", UiRect.At(TopCentre, new Vector2(0, 382), new Vector2(780, 44)), string.Empty, 28, UiPalette.Accent);
        return lines;
    }

    /// <summary>U, above the panel's main button: the store's rating page.</summary>
    private static void PanelRateButton(SceneObject box, UIManager ui) =>
        Button(box, "RateButton", UiRect.At(BottomCentre, new Vector2(0, -255), new Vector2(260, 70)), "Rate us", Key.U, ui.ShowRating, UiPalette.Neutral, 30f);

    /// <summary>
    /// Built like the complete panel, but its message and title are also handed to the results, so
    /// their wording can be changed after building.
    /// </summary>
    private static SceneObject FailedPanel(SceneObject canvas, UIManager ui, MissionResults results)
    {
        var (panel, box) = Dialog(canvas, "MissionFailedPanel", "Mission failed", UiPalette.Stop, height: ResultPanelHeight);
        results.FailedMessage = Label(box, "Message", UiRect.At(TopCentre, new Vector2(0, 130), new Vector2(700, 60)), "Too many wrong calls at the checkpoint.", 30, UiPalette.Muted);
        // Finds the label that Dialog names "Title". If that name changes, the chain of null
        // checks gives null here instead of an error.
        results.FailedTitle = box.Transform.Find("Title")?.SceneObject.GetComponent<Text>();
        results.Failed = ResultsBlock(box);
        ActionButton(box, "Retry", UiRect.At(BottomCentre, new Vector2(0, -150), new Vector2(420, 96)), "Try again", GameActions.Continue, ui.failed, UiPalette.Go);
        Button(box, "MainMenu", UiRect.At(BottomCentre, new Vector2(0, -36), new Vector2(420, 90)), "Main menu", Key.M, ui.mainMenu, UiPalette.Neutral);
        PanelRateButton(box, ui);
        return panel;
    }

    private static SceneObject PausePanel(SceneObject canvas, UIManager ui, ConfirmDialog confirm)
    {
        var (panel, box) = Dialog(canvas, "PausePanel", "Paused", UiPalette.Accent, height: 640);
        Button(box, "Training", UiRect.At(TopCentre, new Vector2(0, 150), new Vector2(420, 80)), "Replay training", Key.T, ui.replayTutorial, UiPalette.Neutral, labelSize: 34f);
        // Resume answers to the same action as the Pause button, so one key both opens and leaves
        // the pause. It is also marked as the preferred focus.
        ActionButton(box, "Resume", UiRect.At(BottomCentre, new Vector2(0, -270), new Vector2(420, 96)), "Resume", GameActions.Pause, ui.resumeGame, UiPalette.Go)
            .PreferredFocus = true;
        // Settings is a screen of its own, not a child of this panel, so the two take turns: the
        // Settings button hides the pause panel before opening it, and the Closed handler shows
        // the panel again. Without that handler, closing the settings would leave the game with no
        // pause panel on view.
        var settings = SettingsScreen.Build("PauseSettings");
        settings.Closed = () => panel.SetActive(true);
        Button(box, "Settings", UiRect.At(BottomCentre, new Vector2(0, -158), new Vector2(420, 90)), "Settings", Key.O, () =>
        {
            panel.SetActive(false);
            settings.Open();
        }, UiPalette.Neutral);
        // The bottom row holds three buttons 240 wide in a box of 820. With margins of 30 at the
        // sides, 20 remains between neighbours, so longer labels must fit by text size, here 34.
        Button(box, "Restart", UiRect.At(BottomLeft, new Vector2(30, -36), new Vector2(240, 90)), "Restart", Key.R, ui.Restart, UiPalette.Neutral, 34f);
        Button(box, "MainMenu", UiRect.At(BottomCentre, new Vector2(0, -36), new Vector2(240, 90)), "Menu", Key.M, ui.mainMenu, UiPalette.Neutral, 34f);
        // Quitting goes through the confirm dialog, and Application.Quit is passed as the action
        // for a yes, not called here.
        Button(box, "Quit", UiRect.At(BottomRight, new Vector2(-30, -36), new Vector2(240, 90)), "Quit", Key.Q, () =>
            confirm.Ask("Quit Tarnwick?\nYour progress is kept.", Application.Quit, "Quit", "Stay"), UiPalette.Stop, 34f);
        return panel;
    }

    /// <summary>The one-time hint; the game runs at a third of its speed behind it until it is put away.</summary>
    private static SceneObject TutorialPanel(SceneObject canvas, UIManager ui)
    {
        var (panel, box) = Dialog(canvas, "TutorialPanel", "How to screen", UiPalette.Accent);
        string[] lines =
        [
            "Passengers walk up to the arch one by one.",
            "Its lamp tells you whether they carry metal.",
            "Follow the cards: only the right button works.",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines are 50 apart from 140, so the third ends at 290 and the slow note can start at
            // 310. A fourth line would run into that note.
            Label(box, "Message", UiRect.At(TopCentre, new Vector2(0, 140 + (i * 50)), new Vector2(760, 50)), lines[i], 32, UiPalette.Text);
        }

        // MotionNote holds two wordings, and the one for Moving repeats the label's starting text;
        // edit both together so that the first text shown is the same as the one the component
        // sets.
        Label(box, "SlowNote", UiRect.At(TopCentre, new Vector2(0, 310), new Vector2(760, 40)), "The hall runs slowly while you read this.", 26, UiPalette.Muted)
            .SceneObject.Add(new MotionNote { Moving = "The hall runs slowly while you read this.", Calm = "Put this away when you are ready: the hall keeps going." });
        ActionButton(box, "Close", UiRect.At(BottomCentre, new Vector2(0, -40), new Vector2(360, 90)), "Got it", GameActions.Continue, ui.tutorial, UiPalette.Go);
        return panel;
    }

    /// <summary>
    /// Puts a title on a standard box and returns two objects: the outer panel, which is the one to
    /// show or hide, and the inner box, to which the caller adds its content. The accent colours
    /// box and title alike.
    /// </summary>
    private static (SceneObject Panel, SceneObject Box) Dialog(SceneObject canvas, string name, string title, Platform.Rendering.Colour accent, float height = 520)
    {
        var (panel, box) = DialogBox(canvas, name, new Vector2(820, height), accent);
        Label(box, "Title", UiRect.At(TopCentre, new Vector2(0, 40), new Vector2(760, 80)), title, 60, accent);
        return (panel, box);
    }

    /// <summary>
    /// The manager gets the slider and the percentage separately to update them, and the whole
    /// layer as Loading, so that switching that one object shows or hides everything on it.
    /// </summary>
    private static void BuildLoading(SceneObject canvas, UIManager ui)
    {
        var loading = Layer(canvas, "Loading", Platform.Rendering.Colour.FromHex(0x0E151D));
        Label(loading, "Title", UiRect.At(Centre, new Vector2(0, -80), new Vector2(900, 90)), "Loading the checkpoint…", 54, UiPalette.Text);
        var bar = new SceneObject("LoadingSlider", loading);
        bar.Add(UiRect.At(Centre, new Vector2(0, 20), new Vector2(900, 36)));
        ui.LoadingSlider = bar.Add(new Slider { BackgroundColour = UiPalette.PanelLight, FillColour = UiPalette.Accent });
        ui.LoadingText = Label(loading, "LoadingText", UiRect.At(Centre, new Vector2(0, 90), new Vector2(300, 60)), "0%", 40, UiPalette.Muted);
        loading.SetActive(false);
        ui.Loading = loading;
    }
}
