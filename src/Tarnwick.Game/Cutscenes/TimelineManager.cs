using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Timeline;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// Starts cut-scenes, offers their skip button, and switches the game between gameplay mode and cut-scene mode:
/// controls and HUD locked, the officer's look-at and foot grounding off, the brain updating per target while a
/// cut-scene plays.
/// </summary>
public class TimelineManager : ManagerBehaviour
{
    /// <summary>A skip jumps here before the end, so the last moment still plays and the cut-scene ends as it would.</summary>
    public const double SkipLeadOut = 0.1;

    [ThreadStatic]
    public static TimelineManager? _Instance;

    public Button? SkipButton;

    public TimelineHandler? Player;

    /// <summary>The officer's look-at solver, off while a cut-scene plays.</summary>
    public LookAtIK? LIK;

    private PlayableDirector? skippedDirector;
    private BrainUpdateMethod gameplayUpdate = BrainUpdateMethod.LateUpdate;

    /// <summary>Assigned at creation only.</summary>
    public static TimelineManager? Instance => _Instance;

    /// <summary>The cut-scene started last.</summary>
    public PlayableDirector? playableDirector { get; private set; }

    /// <summary>Cut-scene mode is on.</summary>
    public bool IsTimelinePlaying { get; private set; }

    public override void Init()
    {
        var player = GameManager.Instance?.Player;
        Player = player.IsAlive() ? player.GetComponent<TimelineHandler>() : null;
        LIK = FindLookAt();
        SkipButtonHandler(false);
    }

    public void PlayFromTimelines(PlayableDirector m_Director)
    {
        playableDirector = m_Director;
        skippedDirector = null;
        m_Director.SceneObject.SetActive(true);
        m_Director.Play();
        if (SkipButton is not null)
        {
            SkipButton.onClick.RemoveAllListeners();
            SkipButton.onClick.AddListener(SkipCutscene);
        }
    }

    public void SkipButtonHandler(bool skiable) => SkipButton?.SceneObject.SetActive(skiable);

    /// <summary>
    /// Jumps to a tenth of a second before the end, so only that still plays and the cut-scene ends as it would have.
    /// A cut-scene waiting (paused) on a conversation plays on from there too.
    /// </summary>
    public void SkipCutscene()
    {
        var director = playableDirector;
        if (!director.IsAlive() || director.State == PlayState.Stopped)
        {
            return;
        }

        director.Time = Math.Max(0, director.Duration - SkipLeadOut);
        director.Resume();
        if (!ReferenceEquals(skippedDirector, director))
        {
            skippedDirector = director;
            StoryTally.Current.CutsceneSkipped();
        }
    }

    /// <summary>
    /// Cut-scene mode on or off, in the order the rest of the game relies on. The brain updates per target during
    /// the cut-scene and goes back to the timing the scene gave it for play (a physics-step brain would step the
    /// view at the physics rate, not the frame rate).
    /// </summary>
    public void isTimeLine(bool status)
    {
        var wasPlaying = IsTimelinePlaying;
        IsTimelinePlaying = status;
        if (playableDirector.IsAlive())
        {
            playableDirector.SceneObject.SetActive(status);
        }

        LIK = FindLookAt();
        if (LIK is not null)
        {
            LIK.Enabled = !status;
        }

        Player?.IsTimeLine(status);
        UIManager.Instance?.Focus(status);
        var brain = CameraManager.Instance?.CameraBrain;
        if (status && !wasPlaying && brain.IsAlive())
        {
            gameplayUpdate = brain.UpdateMethod;
        }

        CameraManager.Instance?.ChangeCameraUpdateMode(status ? BrainUpdateMethod.SmartUpdate : gameplayUpdate);
        if (wasPlaying && !status)
        {
            StoryTally.Current.CutscenePlayed();
        }
    }

    protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);

    private LookAtIK? FindLookAt() => Player.IsAlive() ? Player.GetComponentInChildren<LookAtIK>(includeInactive: true) : null;
}
