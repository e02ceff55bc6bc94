namespace Tarnwick.Platform.Services;

/// <summary>How the player closed a rate dialog.</summary>
public enum RateOutcome
{
    Rated,
    Remind,
    Declined,
}

/// <summary>The texts of a rate dialog and the page it opens when the player chooses to rate.</summary>
public sealed record RateDialog(string Title, string Message, string RateLabel, string LaterLabel, string DeclineLabel, string AppLink);

/// <summary>
/// The system-style pop-ups: a rate dialog and a one-button message, each reporting how it closed. On the
/// desktop they are drawn in the game's own window.
/// </summary>
public interface IPopupDialogs
{
    event Action<RateOutcome>? RateClosed;

    event Action<bool>? YesNoClosed;

    event Action? MessageClosed;

    void OpenRate(RateDialog dialog);

    void OpenMessage(string title, string message, string button);

    void OpenYesNo(string title, string message, string yes, string no);
}

/// <summary>The system clipboard, for an address the player wants to paste elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);
}
