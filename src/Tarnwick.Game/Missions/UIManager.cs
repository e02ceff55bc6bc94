/*
 * Keeps the gameplay score and lives, shows them on screen and controls how visible the controls
 * are. SetUiScoreInGamePass stores each judgement's totals, redraws the labels and schedules
 * FailedCall when no lives remain. While enabled, the component is subscribed to GameManager's
 * tick, which runs HudFader. Focus only sets the flag and locks the controls; the fade follows
 * over later ticks. Labels, panels and groups may be unset, and are checked for null before use
 * here.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>
/// The gameplay scene's heads-up display and the owner of its score: good and bad choices, lives and passengers
/// left; the mission panels, pause, focus fades, and the loading screen.
/// </summary>
public partial class UIManager : ManagerBehaviour, IUpdateOptimizer
{
    /// <summary>
    /// Each thread has its own copy of this field, so an instance claimed on one thread is not seen
    /// from another.
    /// </summary>
    [ThreadStatic]
    public static UIManager? _Instance;

    public Button? ActionButton;
    public Button? PassButton;
    public Button? InvestigateBtn;
    public Button? RunSpeed;
    public Button? Skip;
    public WidgetGroup? ControlsGroup;
    public WidgetGroup? HUDIndicatorGroup;
    public SceneObject? MissionCompletePanel;
    public SceneObject? MissionFailedPanel;
    public SceneObject? pausePanel;
    public SceneObject? TutorialPanel;
    public SceneObject? Loading;
    public Slider? LoadingSlider;
    public Text? LoadingText;
    public Text? goodChoice;
    public Text? badChoice;
    public Text? Life;
    public SceneObject? AnimTextLifeLost;
    public int badChoiceInt;
    public int goodChoiceInt;
    public int lifeint;
    public int LeftNum;
    public Text? GoodChoicePopUp;
    public Text? BadChoicePopUp;

    /// <summary>Under the bad-choice pop-up: what was wrong ("A pistol was let through").</summary>
    public Text? BadChoiceReason;
    public Text? LeftForCheckNpc;
    public SceneObject? ScoreLeftPanel;
    public SceneLoadOperation? operation;
    public GameManager? gameManager;
    public bool isFocus;
    public int DoubleCoins;

    public static UIManager? Instance => SingleInstance.Lookup(ref _Instance);

    protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);

    /// <summary>
    /// Controls start invisible and, with isFocus false, HudFader then brings them in. The lives
    /// label is not written here; it first changes in getLifeIntFromActivity or
    /// SetUiScoreInGamePass.
    /// </summary>
    public override void Init()
    {
        gameManager = GameManager.Instance;
        if (ControlsGroup is not null)
        {
            ControlsGroup.Alpha = 0;
        }

        ShowNumber(goodChoice, goodChoiceInt);
        ShowNumber(badChoice, badChoiceInt);
        ActionButton?.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    /// <summary>
    /// Each call adds one more subscription, so two calls would fade at double speed and need two
    /// removals. OnEnable and OnDisable keep them paired. Without a GameManager nothing is
    /// subscribed.
    /// </summary>
    public void AddUpdate()
    {
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.m_TickUpdate += TickUpdate;
        }
    }

    public void RemoveUpdate()
    {
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.m_TickUpdate -= TickUpdate;
        }
    }

    public void TickUpdate() => HudFader();

    /// <summary>Fades the controls and indicators toward hidden in focus mode, else toward shown, one second for a full fade.</summary>
    public void HudFader()
    {
        // The elapsed time is itself the step: a tick of 0.1 moves alpha from 1 to 0.9, and ten
        // such ticks finish the fade.
        var step = Time.DeltaTime;
        var target = isFocus ? 0f : 1f;
        if (ControlsGroup is not null)
        {
            ControlsGroup.Alpha = MathUtil.MoveTowards(ControlsGroup.Alpha, target, step);
        }

        if (HUDIndicatorGroup is not null)
        {
            HUDIndicatorGroup.Alpha = MathUtil.MoveTowards(HUDIndicatorGroup.Alpha, target, step);
        }
    }

    /// <summary>A judgement: store and show the counters, count the passenger, keep endless play going, fail at no lives.</summary>
    public void SetUiScoreInGamePass(int goood, int bad, int l)
    {
        goodChoiceInt = goood;
        badChoiceInt = bad;
        lifeint = l;
        LeftNum -= 1;
        ShowNumber(badChoice, badChoiceInt);
        ShowNumber(goodChoice, goodChoiceInt);
        ShowNumber(Life, lifeint);
        // Endless play gives back the passenger just counted, so a LeftNum of 5 goes to 4 and
        // returns to 5 before it is shown.
        if (EndLessChecker.instance.IsAlive() && EndLessChecker.instance.endlessChecker)
        {
            instantiateManager.Instance?.GetComponent<Spawner>()?.ResetForEndless();
            LeftNum += 1;
        }

        ShowNumber(LeftForCheckNpc, LeftNum);
        if (lifeint <= 0)
        {
            Log.Write("Level Failed");
            // FailedCall is found by its name; nameof keeps that text right if the method is
            // renamed.
            Invoke(nameof(FailedCall), 0.2f);
        }
    }

    /// <summary>
    /// Sets the lives without counting a passenger or testing for failure, unlike
    /// SetUiScoreInGamePass.
    /// </summary>
    public void getLifeIntFromActivity(int Lif)
    {
        lifeint = Lif;
        ShowNumber(Life, lifeint);
    }

    /// <summary>
    /// Coins has no effect on the result; the panel and the focus change are the same for any
    /// amount.
    /// </summary>
    public void MissionComplete(int Coins)
    {
        _ = Coins;
        musicStop();
        MissionCompletePanel?.SetActive(true);
        Focus(true);
    }

    public void MissionFailed()
    {
        MissionFailedPanel?.SetActive(true);
        Focus(true);
    }

    /// <summary>
    /// Interactable changes at once, while the alpha catches up tick by tick, so controls stop
    /// responding before they have faded out.
    /// </summary>
    public void Focus(bool focus)
    {
        isFocus = focus;
        GameManager.Instance?.SetControlls(!focus);
        if (ControlsGroup is not null)
        {
            ControlsGroup.Interactable = !focus;
        }
    }

    public void FailedCall() => ActivityManager.Instance?.currentActivityFailed();

    public static float BoolFloat(bool Value, float PositiveValue, float NegativeValue) => Value ? PositiveValue : NegativeValue;

    /// <summary>
    /// True only when value is close to PositiveValue; anything else is false, whatever
    /// NegativeValue is. With 1 and 0 as the pair, 0.5 gives false.
    /// </summary>
    public static bool FloatBool(float value, float PositiveValue, float NegativeValue)
    {
        _ = NegativeValue;
        // The tolerance grows with the larger magnitude but never drops below 1e-5: near 1 it is
        // 0.00001, near 1000 it is 0.01.
        return MathF.Abs(value - PositiveValue) < 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(value), MathF.Abs(PositiveValue)));
    }

    private static void ShowNumber(Text? label, int value)
    {
        if (label is not null)
        {
            // The invariant culture keeps the number's format, such as its minus sign, the same on
            // every machine.
            label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
