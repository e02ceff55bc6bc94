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
        var popUp = Show(ui?.GoodChoicePopUp, clip);
        yield return TwoSeconds;
        popUp?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The life-lost text stays shown after its animation; the bad-choice pop-up, with the reason under it, goes
    /// after two seconds.
    /// </summary>
    public static IEnumerator Bad(UIManager? ui, AudioClip? clip, string reason)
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

        var popUp = Show(ui?.BadChoicePopUp, clip);
        yield return TwoSeconds;
        popUp?.SceneObject.SetActive(false);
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
}
