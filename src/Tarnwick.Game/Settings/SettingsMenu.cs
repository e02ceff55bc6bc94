using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Settings;

/// <summary>
/// The settings screen, from the main menu or the pause panel: pages of rows, each change applied and kept at
/// once. A binding cell waits for the key (or pad button) to bind; one that another action needs is refused with
/// a message, Backspace empties the cell, and a click elsewhere or five seconds leave it as it was.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    public const float CaptureSeconds = 5f;

    public const int KeyCell = 0;
    public const int AlternateKeyCell = 1;
    public const int PadCell = 2;

    /// <summary>The screen itself (shown while open).</summary>
    public SceneObject? Panel;

    public Text? Message;

    /// <summary>Shown while the page on show has rows below the bottom of its list.</summary>
    public SceneObject? MoreBelow;

    public ConfirmDialog? Confirm;

    /// <summary>Called when the screen closes (the pause panel shows itself again).</summary>
    public Action? Closed;

    /// <summary>The tab of the page on show, and the others.</summary>
    public Colour TabOnColour = Colour.White;

    public Colour TabOffColour = Colour.Black;

    private readonly List<SettingsPageView> pages = [];
    private BindingRow? capturing;
    private int captureCell;
    private float captureLeft;
    private long captureFrame;
    private int shownBindings = -1;

    public IReadOnlyList<SettingsPageView> Pages => pages;

    public int CurrentPage { get; private set; }

    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>The action whose key or button is awaited, if any.</summary>
    public string? CapturingAction => capturing?.Action;

    public void AddPage(SettingsPageView page) => pages.Add(page);

    public void Open()
    {
        Panel?.SetActive(true);
        ShowPage(CurrentPage);
        Say(string.Empty);
    }

    public void Close()
    {
        EndCapture(null);
        Panel?.SetActive(false);
        Closed?.Invoke();
    }

    public void ShowPage(int index)
    {
        if (pages.Count == 0)
        {
            return;
        }

        EndCapture(null);
        CurrentPage = Math.Clamp(index, 0, pages.Count - 1);
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Content.SetActive(i == CurrentPage);
            if (pages[i].Tab.Image is { } face)
            {
                face.Colour = i == CurrentPage ? TabOnColour : TabOffColour;
            }
        }

        Refresh();
    }

    public void Step(SettingRowView view, int direction)
    {
        view.Row.Step(direction);
        Refresh();
    }

    /// <summary>A click along a volume bar sets the volume at that point.</summary>
    public void ClickBar(SettingRowView view)
    {
        if (view.Row is not VolumeRow volume || view.Bar is null)
        {
            return;
        }

        var rect = view.Bar.ScreenRect;
        var x = Engine.Current.Input.PointerPosition.X;
        volume.Set(rect.Width > 0 ? (x - rect.X) / rect.Width : 0f);
        Refresh();
    }

    /// <summary>Waits for the key or pad button of one cell of a binding row.</summary>
    public void BeginCapture(BindingRow row, int cell)
    {
        capturing = row;
        captureCell = cell;
        captureLeft = CaptureSeconds;
        captureFrame = Engine.Current.Clock.FrameCount;
        UiSystem.Current.CaptureKeys(this);
        var what = cell == PadCell ? "a pad button" : "a key";
        Say($"Press {what} for {row.Label}. Backspace empties it; click elsewhere to leave it.");
        Refresh();
    }

    /// <summary>Asks, then puts every setting back to its default.</summary>
    public void AskReset()
    {
        if (Confirm is null)
        {
            ResetAll();
            return;
        }

        Confirm.Ask("Put every setting\nback to its default?", ResetAll);
    }

    public void ResetAll()
    {
        EndCapture(null);
        GameSettings.ResetToDefaults(Engine.Current);
        Say("Every setting is back to its default.");
        Refresh();
    }

    public void Refresh()
    {
        var bindings = GameActions.EnsureDefined(Engine.Current);
        shownBindings = bindings.Version;
        foreach (var page in pages)
        {
            foreach (var view in page.Rows)
            {
                if (view.ValueText is { } text)
                {
                    text.Value = view.Row.Value;
                }

                if (view.ValueButton is { } button)
                {
                    button.Label = view.Row.Value;
                }

                if (view.Bar is { } bar && view.Row is VolumeRow volume)
                {
                    bar.Value = volume.Volume;
                }

                if (view.Row is BindingRow binding && bindings.Find(binding.Action) is { } b)
                {
                    for (var cell = 0; cell < view.Cells.Length; cell++)
                    {
                        view.Cells[cell].Label = capturing == binding && captureCell == cell ? "press…" : CellLabel(b, cell);
                    }
                }
            }
        }
    }

    public static string CellLabel(ActionBinding binding, int cell)
    {
        var label = cell switch
        {
            KeyCell => KeyNames.Label(binding.Key),
            AlternateKeyCell => KeyNames.Label(binding.AlternateKey),
            _ => KeyNames.Label(binding.Pad),
        };
        return label.Length == 0 ? "—" : label;
    }

    protected override void OnDisable() => EndCapture(null);

    protected override void Update()
    {
        if (capturing is null)
        {
            if (IsOpen)
            {
                Browse();
            }

            return;
        }

        var input = Engine.Current.Input;

        // The press that opened the cell (Enter, or A on the pad) is not the one it waits for.
        if (Engine.Current.Clock.FrameCount == captureFrame)
        {
            return;
        }

        captureLeft -= Time.UnscaledDeltaTime;
        if (captureLeft <= 0f || input.GetPointerDown(PointerButton.Left) || input.GetPointerDown(PointerButton.Right))
        {
            EndCapture("Nothing changed.");
            return;
        }

        if (captureCell == PadCell)
        {
            if (input.GetKeyDown(Key.Backspace))
            {
                Engine.Current.Input.Bindings.ClearPad(capturing.Action);
                Saved($"{capturing.Label} has no pad button now.");
                return;
            }

            var pad = input.FirstPadButtonDown();
            if (pad != PadButton.None)
            {
                BindPad(capturing, pad);
            }

            return;
        }

        var key = input.FirstKeyDown();
        if (key != Key.None)
        {
            BindKey(capturing, key);
        }
    }

    /// <summary>The hint says when more is below (the arrows move the focus down the page, and it scrolls with it).</summary>
    private void Browse()
    {
        var input = Engine.Current.Input;
        if (input.Bindings.Version != shownBindings)
        {
            Refresh();
        }

        if (pages.Count == 0 || pages[CurrentPage].Content.GetComponent<ScrollList>() is not { } list)
        {
            return;
        }

        var more = list.ScrollOffset < list.MaxScrollOffset - 1f;
        if (MoreBelow is not null && MoreBelow.ActiveSelf != more)
        {
            MoreBelow.SetActive(more);
        }
    }

    private void BindKey(BindingRow row, Key key)
    {
        var bindings = Engine.Current.Input.Bindings;
        var slot = captureCell == AlternateKeyCell ? BindingSlot.AlternateKey : BindingSlot.Key;
        if (key == Key.Backspace)
        {
            bindings.Clear(row.Action, slot);
            Saved($"{row.Label} has no {(slot == BindingSlot.Key ? "key" : "second key")} now.");
            return;
        }

        if (GameActions.ReservedUse(key) is { } use)
        {
            EndCapture($"{KeyNames.Label(key)} is kept for {use}; choose another key.");
            return;
        }

        if (!bindings.TryBind(row.Action, slot, key, out var holder))
        {
            EndCapture($"{KeyNames.Label(key)} is already used for {GameActions.LabelOf(holder?.Name ?? string.Empty)}; nothing changed.");
            return;
        }

        Saved($"{row.Label}: {KeyNames.Label(key)}");
    }

    private void BindPad(BindingRow row, PadButton pad)
    {
        if (!Engine.Current.Input.Bindings.TryBind(row.Action, pad, out var holder))
        {
            EndCapture($"Pad {KeyNames.Label(pad)} is already used for {GameActions.LabelOf(holder?.Name ?? string.Empty)}; nothing changed.");
            return;
        }

        Saved($"{row.Label}: pad {KeyNames.Label(pad)}");
    }

    private void Saved(string message)
    {
        GameSettings.SaveBindings(Engine.Current);
        EndCapture(message);
    }

    private void EndCapture(string? message)
    {
        if (capturing is null)
        {
            return;
        }

        capturing = null;
        if (Engine.HasCurrent && IsAttached && !IsDestroyed)
        {
            UiSystem.Current.ReleaseKeys(this);
        }

        if (message is not null)
        {
            Say(message);
        }

        Refresh();
    }

    private void Say(string message)
    {
        if (Message is not null)
        {
            Message.Value = message;
        }
    }
}
