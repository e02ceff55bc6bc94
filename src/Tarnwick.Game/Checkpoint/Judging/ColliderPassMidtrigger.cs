using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The pass lane's judging zone: a passenger let through with anything metal is a bad choice, a clean one a good
/// choice. Its counters serve both lanes.
/// </summary>
public class ColliderPassMidtrigger : TriggerEvents
{
    public string SpecialEvent = "runNpc";

    public CallbackList? SpecialEventNpc = new();

    public int bad;

    public int good;

    public int LifeInt;

    public SceneObject? a;

    public AudioClip? BadchoiceClip;

    public AudioClip? GoodchoiceClip;

    public UIManager? UI;

    private string reason = string.Empty;
    private RoutineBodies<ChoicePopUps.Run>? popUps;

    protected override void Awake() => popUps = new(() => new ChoicePopUps.Run(this), 1);

    protected override void Start()
    {
        UI = UIManager.Instance;
        LifeInt = UI?.lifeint ?? 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        a = other.SceneObject;
        var passenger = a.GetComponent<DistanceManager>();
        if (passenger is null)
        {
            // Only passengers reach the lanes; anything else is scenery that strayed in.
            return;
        }

        if (trigger)
        {
            JudgedPassenger.ReleaseHeld(a);
            setUiScore();
        }

        if (CheckTags(other, SpecialEvent))
        {
            CheckWeapon.Instance?.Check(passenger);
            SpecialEventNpc.InvokeIfAny();
            Log.Write("Special Trigger Event", SceneObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (JudgedPassenger.IsLast(other.SceneObject))
        {
            base.OnTriggerExit(other);
        }
    }

    /// <summary>The pass-lane judgement of the passenger that entered last.</summary>
    public void setUiScore()
    {
        if (JudgedPassenger.Carries(a, 0) || JudgedPassenger.Carries(a, 1))
        {
            bad++;
            reason = VerdictReasons.LetThrough(a);
            Log.Write("bad choice", SceneObject);
            LifeInt--;
            StartAndKillBadChoice();
        }
        else
        {
            good++;
            Log.Write("Good choice", SceneObject);
            StartAndKillGoodChoice();
        }

        UI?.SetUiScoreInGamePass(good, bad, LifeInt);
    }

    /// <summary>The pop-up and sound of a choice judged elsewhere and counted here (the end of a chase).</summary>
    public void ShowVerdict(bool goodChoice, string why = "")
    {
        reason = why;
        _ = goodChoice ? StartAndKillGoodChoice() : StartAndKillBadChoice();
    }

    public Routine StartAndKillGoodChoice() => StartRoutine(popUps!.Idle().Good(UI, GoodchoiceClip));

    public Routine StartAndKillBadChoice() => StartRoutine(popUps!.Idle().Bad(UI, BadchoiceClip, reason));
}
