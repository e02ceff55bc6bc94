using System.Collections;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Checkpoint;

/// <summary>The two pop-ups every judging zone shows for two seconds, with their sounds.</summary>
internal static class ChoicePopUps
{
    private static readonly WaitSeconds TwoSeconds = new(2f);

    public static IEnumerator Good(UIManager? ui, AudioClip? clip)
    {
        var popUp = ShowGood(ui, clip);
        yield return TwoSeconds;
        popUp?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The life-lost text stays shown after its animation; the bad-choice pop-up, with the reason under it, goes
    /// after two seconds.
    /// </summary>
    public static IEnumerator Bad(UIManager? ui, AudioClip? clip, string reason)
    {
        var popUp = ShowBad(ui, clip, reason);
        yield return TwoSeconds;
        popUp?.SceneObject.SetActive(false);
    }

    private static Text? ShowGood(UIManager? ui, AudioClip? clip) => Show(ui?.GoodChoicePopUp, clip);

    private static Text? ShowBad(UIManager? ui, AudioClip? clip, string reason)
    {
        if (ui?.BadChoiceReason is { } why)
        {
            why.Value = reason;
        }

        var lifeLost = ui?.AnimTextLifeLost;
        if (lifeLost is not null)
        {
            lifeLost.SetActive(true);
            TweenChannel.Restart(lifeLost, "fa");
        }

        return Show(ui?.BadChoicePopUp, clip);
    }

    /// <summary>Shows a pop-up with its animation from the start and plays the verdict's sound on the checkpoint.</summary>
    private static Text? Show(Text? popUp, AudioClip? clip)
    {
        if (popUp is not null)
        {
            popUp.SceneObject.SetActive(true);
            TweenChannel.RestartTweensOf(popUp.SceneObject);
        }

        instantiateManager.Instance?.audioSource?.PlayOneShot(clip);
        return popUp;
    }

    /// <summary>One of the pop-ups as a kept routine body of its zone, so a judgement allocates nothing.</summary>
    internal sealed class Run(Behaviour zone) : RoutineBody(zone)
    {
        // Read when the zone is built, so the pop-ups' shared state is made then and not at the first verdict.
        private readonly WaitSeconds wait = TwoSeconds;

        private UIManager? ui;
        private AudioClip? clip;
        private string? reason;
        private Text? popUp;

        /// <summary>The good-choice pop-up.</summary>
        public Run Good(UIManager? manager, AudioClip? sound) => Set(manager, sound, null);

        /// <summary>The bad-choice pop-up with its reason.</summary>
        public Run Bad(UIManager? manager, AudioClip? sound, string why) => Set(manager, sound, why);

        protected override bool Next()
        {
            if (Step++ == 0)
            {
                popUp = reason is null ? ShowGood(ui, clip) : ShowBad(ui, clip, reason);
                (ui, clip, reason) = (null, null, null);
                Current = wait;
                return true;
            }

            popUp?.SceneObject.SetActive(false);
            popUp = null;
            return false;
        }

        private Run Set(UIManager? manager, AudioClip? sound, string? why)
        {
            (ui, clip, reason) = (manager, sound, why);
            return this;
        }
    }
}
