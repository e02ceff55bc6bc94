using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>
/// A question over the screen with a yes and a no (Enter and Esc by default): quitting, skipping a level,
/// resetting the settings. Nothing happens until the player confirms.
/// </summary>
public sealed class ConfirmDialog : Behaviour
{
    /// <summary>The dialog's panel, shown while it asks.</summary>
    public SceneObject? Panel;

    public Text? Question;

    public Button? Yes;

    public Button? No;

    private Action? onConfirm;
    private Action? onCancel;
    private float? heldTimeScale;

    public bool IsAsking => Panel is { ActiveSelf: true };

    /// <summary>
    /// Shows the question; <paramref name="confirmed"/> runs only on yes, <paramref name="cancelled"/> on no. With
    /// <paramref name="pausesTime"/> the game stands still while it asks, so nothing is decided behind it.
    /// </summary>
    public void Ask(string question, Action confirmed, string yesLabel = "Yes", string noLabel = "No", Action? cancelled = null, bool pausesTime = false)
    {
        if (pausesTime && heldTimeScale is null)
        {
            heldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }

        onConfirm = confirmed;
        onCancel = cancelled;
        if (Question is not null)
        {
            Question.Value = question;
        }

        if (Yes is not null)
        {
            Yes.Label = yesLabel;
        }

        if (No is not null)
        {
            No.Label = noLabel;
        }

        Panel?.SetActive(true);
    }

    public void Confirm()
    {
        var action = onConfirm;
        Close();
        action?.Invoke();
    }

    public void Cancel()
    {
        var action = onCancel;
        Close();
        action?.Invoke();
    }

    private void Close()
    {
        if (heldTimeScale is { } scale)
        {
            // A confirmed choice that loads a scene sets its own time; this only gives back what it took.
            Time.TimeScale = scale;
            heldTimeScale = null;
        }

        onConfirm = null;
        onCancel = null;
        Panel?.SetActive(false);
    }
}
