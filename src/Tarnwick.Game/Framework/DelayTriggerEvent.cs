using System.Collections;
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

    public void TriggerEvent(float time) => StartRoutine(CountDown(time));

    private IEnumerator CountDown(float time)
    {
        if (TimerText is null)
        {
            yield return WaitSeconds.For(time);
        }
        else
        {
            var remaining = time;
            while (MathF.Abs(remaining) > 1e-6f)
            {
                remaining = MathUtil.MoveTowards(remaining, 0f, Time.DeltaTime);

                // A label destroyed mid-count stops showing; the count itself runs on.
                if (IsLabelAlive())
                {
                    TimerText.SceneObject.SetActive(true);
                    TimerText.Text = remaining.ToString("F0", CultureInfo.InvariantCulture);
                }

                yield return null;
            }
        }

        if (IsLabelAlive())
        {
            TimerText.SceneObject.SetActive(false);
        }

        Events.InvokeIfAny();
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(TimerText))]
    private bool IsLabelAlive() => TimerText is not null && TimerText.SceneObject.IsAlive();
}
