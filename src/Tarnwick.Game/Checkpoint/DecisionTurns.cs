using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// One decision at a time for the shared HUD buttons. A passenger who arrives at the arch while another waits in
/// the booth (or the other way round) waits its turn instead of taking the buttons away, which would leave the
/// first one standing there for good.
/// </summary>
public sealed class DecisionTurns : Behaviour
{
    private readonly Queue<Action> waiting = new();
    private bool busy;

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

    /// <summary>The current decision was taken; the next waiting place gets the buttons once the press is over.</summary>
    public void Decided()
    {
        busy = false;
        if (waiting.Count > 0)
        {
            StartRoutine(NextTurn());
        }
    }

    private IEnumerator NextTurn()
    {
        // The press that called Decided hides the buttons when its callbacks are done: assign after it.
        yield return null;
        if (!busy && waiting.TryDequeue(out var next))
        {
            busy = true;
            next();
        }
    }
}
