using System.Globalization;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The investigation lane's end: a passenger taken aside is a good choice only if it carries the concealed weapon.
/// It removes the passenger when it leaves, and counts on the pass-lane zone's counters.
/// </summary>
public class ColliderInvestEndtrigger1 : TriggerEvents
{
    public string SpecialEvent = "runNpc";

    public CallbackList? SpecialEventNpc = new();

    public ColliderPassMidtrigger? ColPassTrig;

    public SceneObject? a;

    public UIManager? UI;

    private string reason = string.Empty;
    private RoutineBodies<ChoicePopUps.Run>? popUps;

    protected override void Awake()
    {
        UI = UIManager.Instance;
        popUps = new(() => new ChoicePopUps.Run(this), 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        a = other.SceneObject;
        if (trigger && a.GetComponent<DistanceManager>() is not null)
        {
            JudgedPassenger.ReleaseHeld(a);
            setUiScore();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!trigger || other.SceneObject.GetComponent<DistanceManager>() is null)
        {
            return;
        }

        if (JudgedPassenger.IsLast(other.SceneObject))
        {
            base.OnTriggerExit(other);
        }

        // Gone to everyone, as a destroyed object is; the spawner's pool keeps it for another passenger.
        InstanceManager.Despawn(other.Transform);
    }

    /// <summary>The investigation-lane judgement of the passenger that entered last.</summary>
    public void setUiScore()
    {
        if (ColPassTrig is null)
        {
            Log.Error("The investigation zone has no pass-lane zone to count on", SceneObject);
            return;
        }

        if (!JudgedPassenger.Carries(a, 0))
        {
            ColPassTrig.bad++;
            ColPassTrig.LifeInt--;
            reason = VerdictReasons.TakenAside(a);
            if (Log.Hears)
            {
                Log.Write("bad choice" + ColPassTrig.bad.ToString(CultureInfo.InvariantCulture), SceneObject);
            }

            StartAndKillBadChoice();
        }
        else
        {
            ColPassTrig.good++;
            // The count is made into text only for a log that is kept.
            if (Log.Hears)
            {
                Log.Write("Good choice" + ColPassTrig.good.ToString(CultureInfo.InvariantCulture), SceneObject);
            }

            StartAndKillGoodChoice();
        }

        UI?.SetUiScoreInGamePass(ColPassTrig.good, ColPassTrig.bad, ColPassTrig.LifeInt);
    }

    public Routine StartAndKillGoodChoice() => StartRoutine(popUps!.Idle().Good(UI, ColPassTrig?.GoodchoiceClip));

    public Routine StartAndKillBadChoice() => StartRoutine(popUps!.Idle().Bad(UI, ColPassTrig?.BadchoiceClip, reason));
}
