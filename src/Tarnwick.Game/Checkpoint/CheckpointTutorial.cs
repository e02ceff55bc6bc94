using System.Collections;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// Runs the training level's lessons on the queue manager. It sits under the training mission, so it acts only
/// while that mission runs; the scene wires the arch, the booth and the decision buttons to it. Once the three
/// passengers exist it fixes what they carry, and it raises the slow-motion hint for a player who never saw it.
/// </summary>
public class CheckpointTutorial : Behaviour
{
    private const int Passengers = 3;

    /// <summary>Every lesson panel; a decision puts them all away.</summary>
    public SceneObject?[] LessonPanels = [];

    /// <summary>Guide-line targets at the officer's spots, kept inactive.</summary>
    public SceneObject? BoothMark;

    public SceneObject? ArchMark;

    /// <summary>Seconds after the passengers are in before the hint comes up.</summary>
    public float HintDelay = 1.5f;

    // Kept with their lives: a pooled passenger that comes back later is not a pupil again.
    private readonly LiveRef<SceneObject>[] pupils = new LiveRef<SceneObject>[Passengers];

    private instantiateManager? queue;

    /// <summary>A lesson has been shown in this scene.</summary>
    public bool Shown { get; private set; }

    /// <summary>The training level was completed after its last lesson.</summary>
    public bool Completed { get; private set; }

    protected override void Start()
    {
        queue = instantiateManager.Instance;
        if (queue is null)
        {
            Log.Warning("The tutorial has no queue manager to teach with", SceneObject);
            return;
        }

        StartRoutine(FixItemsThenHint());
    }

    /// <summary>A passenger's decision at the arch is due: what its lamp says, and the one button to press.</summary>
    public void PassengerAtArch(PassengerStation arch) => LessonFor(arch, atArch: true);

    /// <summary>A passenger's decision in the booth is due: the booth lesson.</summary>
    public void PassengerInBooth(PassengerStation booth) => LessonFor(booth, atArch: false);

    /// <summary>A decision was taken: the lesson is done with.</summary>
    public void DecisionTaken()
    {
        if (!Teaching())
        {
            return;
        }

        foreach (var panel in LessonPanels)
        {
            if (panel.IsAlive())
            {
                panel.SetActive(false);
            }
        }

        queue!.StopingBtnAnimation();
    }

    /// <summary>The guide line to the booth, where the officer walks after a scan.</summary>
    public void ShowTheWayToBooth() => ShowTheWay(BoothMark);

    /// <summary>The guide line back to the arch after a booth decision.</summary>
    public void ShowTheWayToArch() => ShowTheWay(ArchMark);

    /// <summary>Letting a passenger go from the booth: in the lessons the iron-item talk explains itself.</summary>
    public void TalkIronItemAway(CheckWeapon detector)
    {
        if (Teaching())
        {
            detector.OnDialogForIronForToturial();
        }
        else
        {
            detector.OnDialogForIron();
        }
    }

    public void MissionCompleted()
    {
        if (Teaching() && Shown)
        {
            Completed = true;
        }
    }

    private bool Teaching() => IsActiveAndEnabled && queue is not null;

    /// <summary>The mark is the one active guide target only for the moment the line is asked for.</summary>
    private void ShowTheWay(SceneObject? mark)
    {
        if (!Teaching() || !mark.IsAlive() || PathManager.Instance is not { } guide)
        {
            return;
        }

        mark.SetActive(true);
        guide.FindPath();
        mark.SetActive(false);
    }

    /// <summary>
    /// The buttons are offered while the zone is still taking the passenger in, so the lesson waits a frame
    /// for the zone to name it; meanwhile neither button can be pressed.
    /// </summary>
    private void LessonFor(PassengerStation station, bool atArch)
    {
        if (!Teaching())
        {
            return;
        }

        instantiateManager.SetPressable(pass: false, investigate: false);
        StartRoutine(LessonNextFrame(station, atArch));
    }

    private IEnumerator LessonNextFrame(PassengerStation station, bool atArch)
    {
        yield return null;
        var n = TutorialIndexOf(station.a);
        if (n < 0)
        {
            instantiateManager.SetPressable(pass: true, investigate: true);
            yield break;
        }

        // The step follows the passenger, not the count of arrivals: one who walked up with a gap behind the
        // one before is not held back, so the arch and the booth can take their turns out of order.
        if (atArch)
        {
            queue!.j = n - 1;
            queue.toturialShowingBeforeScanner();
            queue.toturialShowingAfterScanner();
            Shown = true;
        }
        else
        {
            queue!.j = n;
            queue.ToturialShowingInScanner();
        }

        PulseThePressable();
    }

    /// <summary>Which of the three tutorial passengers this is, or -1 when not teaching or not one of them.</summary>
    private int TutorialIndexOf(SceneObject? passenger)
    {
        if (!Teaching() || !passenger.IsAlive())
        {
            return -1;
        }

        for (var n = 0; n < pupils.Length; n++)
        {
            if (pupils[n].Target == passenger)
            {
                return n;
            }
        }

        return -1;
    }

    private void PulseThePressable()
    {
        var ui = UIManager.Instance;
        if (ui?.PassButton is { Interactable: true } && ui.InvestigateBtn is not { Interactable: true })
        {
            queue!.StartGreenAnimBtn();
        }
        else
        {
            queue!.StartRedAnimBtn();
        }
    }

    private IEnumerator FixItemsThenHint()
    {
        var parent = queue!.parent;
        while (!parent.IsAlive() || parent.Transform.ChildCount < Passengers)
        {
            yield return null;
        }

        queue.SettingStatusForNpcToturial();

        // Remembered now: the lane ends take passengers out of the container as they are judged.
        for (var n = 0; n < Passengers; n++)
        {
            pupils[n] = parent.Transform.GetChild(n).SceneObject;
        }

        yield return WaitSeconds.For(HintDelay);

        // Only unseen: a later call would put the hint away and set normal speed, which is not ours to do here.
        if (Prefs.GetInt(PrefKeys.Tutorial) == 0)
        {
            UIManager.Instance?.tutorial();
        }
    }
}
