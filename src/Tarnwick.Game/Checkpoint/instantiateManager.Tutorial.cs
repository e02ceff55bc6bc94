using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The training level's lessons: fixed items on its three passengers, a panel as each arrives and at each
/// decision, only the right decision button pressable, and the one-time slow-motion hint.
/// </summary>
public partial class instantiateManager
{
    public const string PassPulseId = "passBtn";
    public const string ScanPulseId = "ScanBtn";

    /// <summary>Time scale while the slow-motion hint is up.</summary>
    public const float HintTimeScale = 0.3f;

    private const int TutorialPassengers = 3;

    public void ToturialForFirstLevel()
    {
    }

    /// <summary>The first passenger carries nothing, the second the iron item, the third the weapon.</summary>
    public void SettingStatusForNpcToturial()
    {
        if (!parent.IsAlive() || parent.Transform.ChildCount < TutorialPassengers)
        {
            Log.Warning("The tutorial needs three registered passengers", SceneObject);
            return;
        }

        for (var n = 0; n < TutorialPassengers; n++)
        {
            var passenger = parent.Transform.GetChild(n);
            if (passenger.ChildCount < 3)
            {
                Log.Warning($"Tutorial passenger {passenger.SceneObject.Name} has no item slots", SceneObject);
                continue;
            }

            passenger.GetChild(1).SceneObject.SetActive(n == 2);
            passenger.GetChild(2).SceneObject.SetActive(n == 1);
        }
    }

    public void toturialShowingBeforeScanner()
    {
        j++;
        ShowPanel(ToturialsPanelsBeforeScanner, j);
    }

    /// <summary>The lesson in the booth, first level only: Pass for the iron item, Investigate for the weapon.</summary>
    public void ToturialShowingInScanner()
    {
        if (Prefs.GetInt(PrefKeys.Activity) != 0)
        {
            return;
        }

        var passLesson = j == 1;
        SetPressable(pass: passLesson, investigate: !passLesson);
        ShowPanel(ToturialsPanelsInScanner, passLesson ? 0 : 1);
    }

    /// <summary>The lesson at the arch: Pass for the clean passenger, Scan for the others.</summary>
    public void toturialShowingAfterScanner()
    {
        if (j == 0)
        {
            SetPressable(pass: true, investigate: false);
            ShowPanel(ToturialsPanelsAfterScanner, 0);
            return;
        }

        if (j < 0 || j >= ToturialsPanelsAfterScanner.Length)
        {
            return;
        }

        ShowPanel(ToturialsPanelsAfterScanner, j);
        SetPressable(pass: false, investigate: true);
    }

    public void StartGreenAnimBtn()
    {
        RestartPulse(UIManager.Instance?.PassButton, PassPulseId);
        TweenChannel.Pause(ScanPulseId);
    }

    public void StartRedAnimBtn()
    {
        RestartPulse(UIManager.Instance?.InvestigateBtn, ScanPulseId);
        TweenChannel.Pause(PassPulseId);
    }

    public void StopingBtnAnimation()
    {
        TweenChannel.Pause(PassPulseId);
        TweenChannel.Pause(ScanPulseId);
    }

    /// <summary>First call in an installation: the hint panel at slow motion; every later call puts it away.</summary>
    public void toturialShow()
    {
        var panel = UIManager.Instance?.TutorialPanel;
        switch (Prefs.GetInt(PrefKeys.Tutorial))
        {
            case 0:
                panel?.SetActive(true);

                // With less motion the hint is shown but the hall keeps its pace.
                Time.TimeScale = AccessOptions.Current.LessMotion ? 1f : HintTimeScale;
                Prefs.SetInt(PrefKeys.Tutorial, 1);
                Log.Write("Going SLow");
                break;
            case 1:
                panel?.SetActive(false);
                Time.TimeScale = 1f;
                Log.Write("Going Normal Again");
                break;
        }
    }

    private static void ShowPanel(SceneObject?[] panels, int index)
    {
        if (index >= 0 && index < panels.Length && panels[index].IsAlive())
        {
            panels[index]!.SetActive(true);
        }
    }

    /// <summary>Which of the two shared decision buttons can be pressed.</summary>
    internal static void SetPressable(bool pass, bool investigate)
    {
        var ui = UIManager.Instance;
        if (ui?.PassButton is { } passButton)
        {
            passButton.Interactable = pass;
        }

        if (ui?.InvestigateBtn is { } investigateButton)
        {
            investigateButton.Interactable = investigate;
        }
    }

    private static void RestartPulse(Button? button, string id)
    {
        if (button is not null)
        {
            TweenChannel.Restart(button.SceneObject, id);
        }
    }
}
