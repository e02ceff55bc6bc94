using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// One decision at a time for the shared HUD buttons. A passenger who arrives at the arch while another waits in
/// the booth (or the other way round) waits its turn instead of taking the buttons away, which would leave the
/// first one standing there for good. A passenger sent on to the booth keeps the turn until the booth offers,
/// so the officer, who goes with it, sees it through before he serves the next one.
/// </summary>
public sealed class DecisionTurns : Behaviour
{
    /// <summary>Seconds a passed-on turn waits for its next place before it is given up (a runaway never arrives).</summary>
    public float PassedOnWait = 20f;

    private readonly Queue<Action> waiting = new(4);
    private bool busy;
    private bool passedOn;
    private Routine? passedOnTimeout;
    private RoutineBodies<WaitThen>? giveUps;
    private RoutineBodies<WaitThen>? nextTurns;

    protected override void Awake()
    {
        giveUps = new(() => new WaitThen(this, GiveUpPassedOn), 1);
        nextTurns = new(() => new WaitThen(this, NextTurn), 1);
        WaitSeconds.For(PassedOnWait);
    }

    /// <summary>Shows this place's buttons now if none are shown, else when the current decision is taken.</summary>
    public void Offer(Action assignButtons)
    {
        // First come, first served: a place that arrives while others wait queues behind them.
        if (busy || waiting.Count > 0)
        {
            waiting.Enqueue(assignButtons);
            return;
        }

        busy = true;
        assignButtons();
    }

    /// <summary>
    /// Offers the place a passed-on passenger goes to: it takes the kept turn at once. Without a kept turn it is an
    /// ordinary <see cref="Offer"/>.
    /// </summary>
    public void OfferNext(Action assignButtons)
    {
        if (!passedOn)
        {
            Offer(assignButtons);
            return;
        }

        passedOn = false;
        StopRoutine(passedOnTimeout);
        busy = true;
        assignButtons();
    }

    /// <summary>The current decision was taken and sends its passenger on to a place that decides again: the turn stays.</summary>
    public void PassedOn()
    {
        busy = true;
        passedOn = true;
        StopRoutine(passedOnTimeout);
        passedOnTimeout = StartRoutine(giveUps!.Idle().For(WaitSeconds.For(PassedOnWait)));
    }

    /// <summary>The current decision was taken; the next waiting place gets the buttons once the press is over.</summary>
    public void Decided()
    {
        passedOn = false;
        busy = false;
        if (waiting.Count > 0)
        {
            // The press that called this hides the buttons when its callbacks are done: assign a frame later.
            StartRoutine(nextTurns!.Idle().For(null));
        }
    }

    private void GiveUpPassedOn()
    {
        if (passedOn)
        {
            Decided();
        }
    }

    private void NextTurn()
    {
        if (!busy && waiting.TryDequeue(out var next))
        {
            busy = true;
            next();
        }
    }
}
