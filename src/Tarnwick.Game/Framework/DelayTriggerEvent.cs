using System.Globalization;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Framework;

/// <summary>Fires <see cref="Events"/> after a given time, counting down on <see cref="TimerText"/> when it has one.</summary>
public class DelayTriggerEvent : Behaviour
{
    public CallbackList? Events = new();

    public Transform? FocusPoint;

    public bool foucsAuto;

    public ITextLabel? TimerText;

    private RoutineBodies<CountDown>? countDowns;

    public void TriggerEvent(float time) => StartRoutine(countDowns!.Idle().From(time));

    protected override void Awake() => countDowns = new(() => new CountDown(this), 1);

    /// <summary>The wait, shown counting down on the label if there is one, then the events; a kept body, so a trigger allocates nothing.</summary>
    private sealed class CountDown(DelayTriggerEvent trigger) : RoutineBody(trigger)
    {
        private const int Counting = 1;
        private const int Over = 2;

        private float remaining;

        public CountDown From(float time)
        {
            remaining = time;
            return this;
        }

        protected override bool Next()
        {
            if (Step == 0)
            {
                if (trigger.TimerText is null)
                {
                    Step = Over;
                    Current = WaitSeconds.For(remaining);
                    return true;
                }

                Step = Counting;
            }

            if (Step == Counting)
            {
                if (MathF.Abs(remaining) > 1e-6f)
                {
                    remaining = MathUtil.MoveTowards(remaining, 0f, Time.DeltaTime);

                    // A label destroyed mid-count stops showing; the count itself runs on.
                    if (trigger.IsLabelAlive())
                    {
                        trigger.TimerText.SceneObject.SetActive(true);
                        trigger.TimerText.Text = remaining.ToString("F0", CultureInfo.InvariantCulture);
                    }

                    Current = null;
                    return true;
                }
            }

            if (trigger.IsLabelAlive())
            {
                trigger.TimerText.SceneObject.SetActive(false);
            }

            trigger.Events.InvokeIfAny();
            return false;
        }
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(TimerText))]
    private bool IsLabelAlive() => TimerText is not null && TimerText.SceneObject.IsAlive();
}
