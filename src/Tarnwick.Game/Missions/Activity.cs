using System.Collections;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Missions;

/// <summary>
/// A level: when enabled it places the player, tells the checkpoint how many passengers to send, sets the HUD's
/// lives and passengers-left counter, and fires its lists when it starts, completes and fails.
/// </summary>
public class Activity : Behaviour
{
    public Transform? PlayerInitPosition;

    public int Cash = 100;

    public float OnInitDelayTimer;

    public int spawnNumber;

    public int life;

    public bool wantToGiveTagForRun;

    public bool timlineHas;

    public bool endlessLevel;

    public float OnCompleteDelayTimer;

    public CallbackList? OnInit;

    public CallbackList? OnComplete;

    public CallbackList? OnFailed;

    public UIManager? UI;

    // A mission deactivates itself when it is created, so the first activation only creates it.
    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        Init();
        StartRoutine(OnInitAfterDelay());
    }

    /// <summary>The start steps.</summary>
    public void Init()
    {
        if (endlessLevel)
        {
            var checker = GetComponent<EndLessChecker>();
            if (checker is not null)
            {
                checker.endlessChecker = true;
            }

            UIManager.Instance?.Skip?.SceneObject.SetActive(false);
        }

        UI = UIManager.Instance;
        if (PlayerInitPosition.IsAlive())
        {
            GameManager.Instance?.SetPlayerPosition(PlayerInitPosition);
        }

        var queue = instantiateManager.Instance;
        queue?.changeNumOfUnitsSpawn(spawnNumber);
        queue?.tagSystem(wantToGiveTagForRun);
        if (timlineHas)
        {
            var spawner = queue?.GetComponent<Spawner>();
            if (spawner is not null)
            {
                spawner.spawn = false;
            }
        }

        if (UI is not null)
        {
            UI.getLifeIntFromActivity(life);
            UI.LeftNum = spawnNumber;
            if (UI.LeftForCheckNpc is not null)
            {
                UI.LeftForCheckNpc.Value = spawnNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        GameManager.Instance?.GoogleAnalytic(Name + " Activity Start");
    }

    public void OnActivityInit() => StartRoutine(OnInitAfterDelay());

    public void ActivityComplete(float delay) => StartRoutine(CompleteAfter(delay));

    /// <summary>The completion steps: the panel over the running scene, analytics, the lists, an ad.</summary>
    public void ActivityComplete()
    {
        UI?.MissionComplete(Cash);
        GameManager.Instance?.GoogleAnalytic(Name + " Activity Completed");
        OnComplete?.Invoke();
        AddsCalling.Show_Ads();
    }

    /// <summary>The failure steps: the panel, the scene frozen, the lists, analytics, an ad.</summary>
    public void ActivityFailed()
    {
        UI?.MissionFailed();
        Time.TimeScale = 0;
        OnFailed?.Invoke();
        GameManager.Instance?.GoogleAnalytic(Name + " Activity Failed");
        AddsCalling.Show_Ads();
    }

    public void AfterTimeLineSpawnNpc() => instantiateManager.Instance?.GetComponent<Spawner>()?.StartSpawn();

    public void setPositionAfterSomething(Transform t) => GameManager.Instance?.SetPlayerPosition(t);

    private IEnumerator OnInitAfterDelay()
    {
        yield return WaitSeconds.For(OnInitDelayTimer);
        OnInit?.Invoke();
    }

    private IEnumerator CompleteAfter(float delay)
    {
        yield return WaitSeconds.For(delay);
        ActivityComplete();
    }
}
