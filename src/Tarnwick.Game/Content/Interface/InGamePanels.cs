/*
 * Fills and shows two reusable panels: a dialog with up to three buttons for rating, message,
 * yes/no and unopened-link prompts, and a scrolling privacy policy page. The dialog's opening
 * methods hand their texts and button entries to Show, which has Build make the panels if needed,
 * fills the labels, places the buttons and turns the dialog on. A button press goes through Close,
 * which hides the dialog and then runs the action stored for that button. The dialog is shared, so
 * opening another one replaces the texts and actions of the one on screen.
 */
using System.Numerics;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The pop-ups a phone would draw itself (rate dialog, message) and the game's own notice panels, on one
/// canvas above every scene. It is made on first use and kept across scene loads.
/// </summary>
public sealed class InGamePanels : IPopupDialogs, IGamePanels
{
    public const string CanvasName = "GamePanels";
    /// <summary>
    /// Higher than the promotion canvases, which use 3, 4 and 40.
    /// </summary>
    private const int SortingOrder = 50;

    /// <summary>
    /// Build sets the canvas, labels, buttons and panels together, and they are null until then.
    /// Code that reads them with "!" has to run after Build.
    /// </summary>
    private SceneObject? canvas;
    private Text? title;
    private Text? message;
    private Text? detail;
    private Button? first;
    private Button? second;
    private Button? third;
    private SceneObject? dialog;
    private SceneObject? privacy;
    private Text? privacyWhere;
    /// <summary>
    /// What each button does in the dialog now shown. Null means the button only closes it.
    /// </summary>
    private Action? onFirst;
    private Action? onSecond;
    private Action? onThird;

    public event Action<RateOutcome>? RateClosed;

    public event Action<bool>? YesNoClosed;

    public event Action? MessageClosed;

    /// <summary>The dialog's panel, while one is open (for tests and the built-in player).</summary>
    public SceneObject? OpenDialog => dialog.IsAlive() && dialog.ActiveSelf ? dialog : null;

    public SceneObject? OpenPrivacy => privacy.IsAlive() && privacy.ActiveSelf ? privacy : null;

    /// <summary>
    /// An empty decline label gives a null third entry, so the dialog has two buttons instead of
    /// three.
    /// </summary>
    public void OpenRate(RateDialog rate)
    {
        Show(rate.Title, rate.Message, (rate.RateLabel, Key.Enter, () =>
        {
            // Rated reports the button press, not a successful visit: it is raised even when no
            // link opener is registered.
            Engine.Current.Services.Get<ILinkOpener>()?.Open(rate.AppLink);
            RateClosed?.Invoke(RateOutcome.Rated);
        }
        ), (rate.LaterLabel, Key.Escape, () => RateClosed?.Invoke(RateOutcome.Remind)),
            rate.DeclineLabel.Length > 0 ? (rate.DeclineLabel, Key.D, () => RateClosed?.Invoke(RateOutcome.Declined)) : null);
    }

    public void OpenMessage(string heading, string text, string button) =>
        Show(heading, text, (button, Key.Enter, () => MessageClosed?.Invoke()), null, null);

    public void OpenYesNo(string heading, string text, string yes, string no) =>
        Show(heading, text, (yes, Key.Enter, () => YesNoClosed?.Invoke(true)), (no, Key.Escape, () => YesNoClosed?.Invoke(false)), null);

    public void ShowLinkNotOpened(string url)
    {
        Show("No browser could be started", "Open this address in your browser:", ("Copy address", Key.C, () =>
        {
            Engine.Current.Services.Get<IClipboard>()?.SetText(url);
        }
        ), ("Close", Key.Escape, null), null);
        // Set after Show, which clears this line. Up to 110 characters are shown whole; a longer
        // address is cut to 107 plus three dots, again 110. The copy button still copies all of
        // it.
        detail!.Value = url.Length > 110 ? url[..107] + "..." : url;
    }

    public void ShowPrivacyPolicy(string url)
    {
        Build();
        privacyWhere!.Value = url.Length > 0 ? "Also at " + url : "Shipped with the game";
        privacy!.SetActive(true);
    }

    /// <summary>The policy as shipped with the game.</summary>
    public static string PolicyText()
    {
        // Build reads this when it makes the canvas, so the resource has to be there even for a
        // plain message.
        using var stream = typeof(InGamePanels).Assembly.GetManifestResourceStream("Tarnwick.PrivacyPolicy.txt")
            ?? throw new InvalidOperationException("the privacy policy is not in the game's resources");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Entries must be filled from the left: Arrange positions the first count buttons, so a third
    /// entry needs a second one.
    /// </summary>
    private void Show(string heading, string text, (string Label, Key Key, Action? Act) a, (string Label, Key Key, Action? Act)? b, (string Label, Key Key, Action? Act)? c)
    {
        Build();
        title!.Value = heading;
        message!.Value = text;
        detail!.Value = string.Empty;
        Place(first!, a, ref onFirst);
        Place(second!, b, ref onSecond);
        Place(third!, c, ref onThird);
        var count = 1 + (b is null ? 0 : 1) + (c is null ? 0 : 1);
        Arrange(count);
        dialog!.SetActive(true);
    }

    /// <summary>
    /// Taking the field by ref lets one built button serve every dialog. A null entry only hides
    /// the button and leaves the field as it was.
    /// </summary>
    private static void Place(Button button, (string Label, Key Key, Action? Act)? entry, ref Action? act)
    {
        button.SceneObject.SetActive(entry is not null);
        if (entry is { } e)
        {
            // Enter and Esc are the confirm and back actions, so the pad's A and B answer too.
            button.Label = e.Label;
            button.Action = e.Key switch { Key.Enter => GameActions.Continue, Key.Escape => GameActions.Back, _ => null };
            // A button gets an action or a key hint, not both: Enter gives Continue and no hint,
            // while D gives no action and the hint D.
            button.KeyHint = button.Action is null ? e.Key : Key.None;
            act = e.Act;
        }
    }

    private void Arrange(int count)
    {
        var buttons = new[] { first!, second!, third! };
        const float width = 340f;
        // Centres the row with a 30 gap, a step of 370: one button sits at 0, two at -185 and 185,
        // three at -370, 0 and 370.
        var start = -((count - 1) * (width + 30f)) / 2f;
        for (var i = 0; i < count; i++)
        {
            var rect = buttons[i].GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(start + (i * (width + 30f)), -40f);
        }
    }

    private void Close(Action? act)
    {
        // Hidden first, because the action may open another dialog on this same panel, which
        // hiding afterwards would close.
        dialog!.SetActive(false);
        act?.Invoke();
    }

    private void Build()
    {
        // Does nothing while the canvas lives. If it has been destroyed, everything is made again
        // and the fields point to the new objects.
        if (canvas.IsAlive())
        {
            return;
        }

        canvas = PlainCanvas(CanvasName, SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas);

        dialog = Layer(canvas, "PopupDialog", UiPalette.Shade);
        var box = Panel(dialog, "Box", Growing(UiRect.At(Centre, Vector2.Zero, new Vector2(1160, 480))), UiPalette.Panel).SceneObject;
        Panel(box, "Stripe", UiRect.At(TopCentre, Vector2.Zero, new Vector2(1160, 12)), UiPalette.Accent);
        title = Label(box, "Title", UiRect.At(TopCentre, new Vector2(0, 50), new Vector2(1080, 80)), string.Empty, 54f, Colour.White);
        message = Label(box, "Message", UiRect.At(TopCentre, new Vector2(0, 150), new Vector2(1080, 110)), string.Empty, 34f, UiPalette.Muted);
        detail = Label(box, "Detail", UiRect.At(TopCentre, new Vector2(0, 260), new Vector2(1100, 60)), string.Empty, 26f, UiPalette.Accent);
        // The lambdas read onFirst, onSecond and onThird when pressed, not now. Place and Arrange
        // overwrite the label, key and position given here, but the width of 340 must match the
        // one in Arrange.
        first = Button(box, "First", UiRect.At(BottomCentre, new Vector2(0, -40), new Vector2(340, 96)), string.Empty, Key.Enter, () => Close(onFirst), UiPalette.Go);
        second = Button(box, "Second", UiRect.At(BottomCentre, new Vector2(0, -40), new Vector2(340, 96)), string.Empty, Key.Escape, () => Close(onSecond), UiPalette.Neutral);
        third = Button(box, "Third", UiRect.At(BottomCentre, new Vector2(0, -40), new Vector2(340, 96)), string.Empty, Key.D, () => Close(onThird), UiPalette.Neutral);
        dialog.SetActive(false);

        privacy = Layer(canvas, "PrivacyPanel", UiPalette.Shade);
        var page = Panel(privacy, "Box", Growing(UiRect.At(Centre, Vector2.Zero, new Vector2(1500, 940))), UiPalette.Panel).SceneObject;
        Panel(page, "Stripe", UiRect.At(TopCentre, Vector2.Zero, new Vector2(1500, 12)), UiPalette.Accent);
        Label(page, "Title", UiRect.At(TopCentre, new Vector2(0, 30), new Vector2(1400, 70)), "Privacy policy", 54f, Colour.White);
        var list = Node(page, "PolicyText", UiRect.At(TopCentre, new Vector2(0, 120), new Vector2(1400, 640))).Add(new ScrollList { Spacing = 2f, Padding = 6f });
        var lineNumber = 0;
        // Each wrapped line gets its own label, so the wrap at 92 has to suit a width of 1400 at
        // text size 29.
        foreach (var line in TextWrap.Lines(PolicyText(), 92))
        {
            Label(list.SceneObject, $"Line{lineNumber++}", UiRect.At(TopLeft, Vector2.Zero, new Vector2(1400, 38)), line, 29f, UiPalette.Text, TextAlignment.MiddleLeft);
        }

        privacyWhere = Label(page, "Where", UiRect.At(BottomLeft, new Vector2(50, -60), new Vector2(900, 50)), string.Empty, 28f, UiPalette.Muted, TextAlignment.MiddleLeft);
        ActionButton(page, "Close", UiRect.At(BottomRight, new Vector2(-50, -36), new Vector2(300, 90)), "Close", GameActions.Back, () => privacy.SetActive(false), UiPalette.Go);
        privacy.SetActive(false);
    }
}
