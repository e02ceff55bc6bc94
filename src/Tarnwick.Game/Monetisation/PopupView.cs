/*
 * Runs two independent prompts over one dialog service. Start schedules the rating prompt, which
 * checks the stored preferences only when it fires, while Update polls the network and opens the
 * offline message. The flag that limits that message lives in the engine's services, so views in
 * different scenes share it. Dialog results come back through events held only while the component
 * is enabled.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// Two seconds into a scene, asks the player to rate the game once they have been past the main menu, and
/// says once per run when the network is gone. The dialogs' answers are only logged.
/// </summary>
public class PopupView : Behaviour
{
    /// <summary>
    /// Keeps the very instance the handlers were added to, so OnDisable removes them from that one
    /// without a new lookup; null means nothing is subscribed.
    /// </summary>
    private IPopupDialogs? subscribed;

    protected override void OnEnable()
    {
        subscribed = Engine.Current.Services.Get<IPopupDialogs>();
        if (subscribed is not null)
        {
            subscribed.RateClosed += OnRateClosed;
            subscribed.YesNoClosed += OnYesNoClosed;
            subscribed.MessageClosed += OnMessageClosed;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.RateClosed -= OnRateClosed;
            subscribed.YesNoClosed -= OnYesNoClosed;
            subscribed.MessageClosed -= OnMessageClosed;
            subscribed = null;
        }
    }

    protected override void Start() => Invoke(nameof(ShowRNow), 2f);

    protected override void Update()
    {
        var services = Engine.Current.Services;
        // Without a device service the network counts as reachable. RunState is evaluated last, so
        // the shared state is first created on an offline frame.
        if (services.Get<IDeviceFacts>() is { IsNetworkReachable: false } && RunState is { internet: true } state)
        {
            services.Get<IPopupDialogs>()?.OpenMessage("No Internet!", "Please connect to internet and try again.", "Retry");
            // Cleared at once, or the next offline frame would open the message again.
            state.internet = false;
        }
    }

    public void ShowRNow()
    {
        // Both conditions must hold: POP is 1 and MGRU is 0. NutralBuild stores MGRU as 1, so
        // after it has run this returns here even with POP at 1.
        if (Prefs.GetInt("POP") != 1 || Prefs.GetInt("MGRU") != 0)
        {
            return;
        }

        Engine.Current.Services.Get<IPopupDialogs>()?.OpenRate(new RateDialog(
            "Like this game?", "Please take a moment to rate it. Thanks for your support!", "Rate Now", "Later", string.Empty, AddsCalling.StorePage(AddIds.Package)));
        ScreenHits.Send("RUR");
    }

    private static PopupRunState RunState
    {
        get
        {
            var services = Engine.Current.Services;
            if (services.Get<PopupRunState>() is not { } state)
            {
                state = new PopupRunState();
                services.Set(state);
            }

            return state;
        }
    }

    private void OnRateClosed(RateOutcome outcome) => Log.Write(outcome switch
    {
        RateOutcome.Rated => "Rate Button pressed",
        RateOutcome.Remind => "Remind Button pressed",
        _ => "Declined Button pressed",
    });

    private void OnYesNoClosed(bool yes) => Log.Write(yes ? "Yes button pressed" : "No button pressed");

    private void OnMessageClosed() => Log.Write("Ok button Clicked");
}
