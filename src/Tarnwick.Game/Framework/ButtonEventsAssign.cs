using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Framework;

/// <summary>The three faces a context button can show.</summary>
public enum Sprites
{
    Go = 0,
    investigate = 1,
    scan = 2,
}

/// <summary>
/// Offers a context button (the HUD's action button unless another is set) while the player stands in the zone
/// that assigns it: it shows this zone's face and fires <see cref="OnButtonClick"/> once when pressed, then hides.
/// The zone hides it again when the player walks out.
/// </summary>
public class ButtonEventsAssign : Behaviour
{
    public Button? Button;

    public Sprites spriteOfButton = Sprites.Go;

    public string? Go = "pass";

    public string? investigate = "investigate";

    public string? scan = "scan";

    /// <summary>What the button says it does here; none keeps its label.</summary>
    public string? Label;

    public CallbackList? OnButtonClick = new();

    public ConditionalTriggerEvents? ConditionalEvents;

    private Action? click;

    /// <summary>Shows the button with this zone's face, wired to this zone alone.</summary>
    public void AssignEvents()
    {
        Button ??= UIManager.Instance?.ActionButton;
        if (!Button.IsAlive())
        {
            return;
        }

        var face = spriteOfButton switch
        {
            Sprites.Go => Go,
            Sprites.investigate => investigate,
            Sprites.scan => scan,
            _ => null,
        };
        if (face is not null && Button.Image is not null)
        {
            Button.Image.Sprite = face;
        }

        if (Label is not null)
        {
            Button.Label = Label;
        }

        Button.SceneObject.SetActive(true);
        Button.onClick.RemoveAllListeners();
        Button.onClick.AddListener(click ??= Events);
    }

    /// <summary>The click: this zone's list once, then the button has no listener and is hidden.</summary>
    public void Events()
    {
        OnButtonClick.InvokeIfAny();
        if (ConditionalEvents.IsAlive())
        {
            ConditionalEvents.OnTriggerEvent.InvokeIfAny();
        }

        if (Button.IsAlive())
        {
            Button.onClick.RemoveAllListeners();
            Button.SceneObject.SetActive(false);
        }
    }

    public void AddConditionalEvent(ConditionalTriggerEvents conditionalEvents) => ConditionalEvents = conditionalEvents;

    public void RemoveConditionalEvent() => ConditionalEvents = null;

    /// <summary>The player left the zone: the button offered here goes.</summary>
    internal void Withdraw()
    {
        if (Button.IsAlive())
        {
            Button.SceneObject.SetActive(false);
        }
    }
}
