using System.Collections;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>The pass lane's end, the gate to departures: it removes every passenger that leaves it.</summary>
public class ColliderPassEndtrigger : TriggerEvents
{
    public string SpecialEvent = "runNpc";

    public CallbackList? SpecialEventNpc = new();

    public int bad;

    public int good;

    public int LifeInt;

    public SceneObject? a;

    protected override void Start() => LifeInt = UIManager.Instance?.lifeint ?? 0;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        a = other.SceneObject;
        if (CheckTags(other, SpecialEvent) && a.GetComponent<DistanceManager>() is { } passenger)
        {
            CheckWeapon.Instance?.Check(passenger);
            SpecialEventNpc.InvokeIfAny();
            Log.Write("Special Trigger Event", SceneObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<DistanceManager>() is null)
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

    /// <summary>Its own count: only the concealed weapon counts as bad here.</summary>
    public void setUiScore()
    {
        if (JudgedPassenger.Carries(a, 0))
        {
            bad++;
            LifeInt--;
        }
        else
        {
            good++;
        }

        UIManager.Instance?.SetUiScoreInGamePass(good, bad, LifeInt);
    }

    public IEnumerator StartAndKillGoodChoice() => ChoicePopUps.Good(UIManager.Instance, null);

    public IEnumerator StartAndKillBadChoice() => ChoicePopUps.Bad(UIManager.Instance, null, VerdictReasons.LetThrough(a));
}
