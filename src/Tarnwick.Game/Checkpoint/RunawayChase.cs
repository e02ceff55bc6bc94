using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The chase after a break-out: the cut-scene plays like every other one (the controls locked, skippable), then
/// the runner flees from
/// mark to mark towards the front doors while the officer runs after him with the guide line showing the
/// way. Caught, the catch counts as a good choice; out of the doors, or after too long a chase, he has got
/// away and it costs a life. Either way the queue moves on: a runaway never holds the checkpoint up.
/// </summary>
public class RunawayChase : Behaviour
{
    /// <summary>The running figure's navigation controller.</summary>
    public AIControllerBase? Runner;

    /// <summary>The break-out cut-scene; none starts the chase at once. Its end calls <see cref="CutSceneOver"/>.</summary>
    public TimelineController? Cutscene;

    public WeaponChecker? Arch;

    /// <summary>Where the runner flees, in order; the last is the way out.</summary>
    public Transform?[] EscapeRoute = [];

    /// <summary>The officer this close to the runner has caught him, metres.</summary>
    public float CatchDistance = 1.3f;

    /// <summary>The runner this close to the way out has got away, metres.</summary>
    public float EscapeDistance = 1.2f;

    /// <summary>A chase that lasts longer than this, seconds, is lost.</summary>
    public float MaxChaseSeconds = 60f;

    /// <summary>Seconds the caught runner stays in view before he is led away.</summary>
    public float LeadAwaySeconds = 2.5f;

    /// <summary>Shown while the chase is on (what to press).</summary>
    public SceneObject? ChaseCard;

    /// <summary>Fired as the officer catches the runner, once the runner stands before him.</summary>
    public CallbackList? OnCaught;

    private SceneObject? runaway;
    private int leg;
    private float chased;
    private float afterwards = -1f;
    private bool letThrough;

    public ChasePhase Phase { get; private set; }

    public int Caught { get; private set; }

    public int Escaped { get; private set; }

    /// <summary>Bound to the booth's runaway list: the cut-scene, then the chase.</summary>
    public void BreakOut()
    {
        runaway = instantiateManager.Instance?.Runaway;
        if (!runaway.IsAlive() || Phase != ChasePhase.None)
        {
            return;
        }

        if (Cutscene is { playableDirector.Asset: not null })
        {
            Phase = ChasePhase.CutScene;
            Cutscene.Play();
            return;
        }

        StartChase();
    }

    /// <summary>Bound to the end of the break-out cut-scene, watched or skipped: the chase is on.</summary>
    public void CutSceneOver()
    {
        if (Phase == ChasePhase.CutScene)
        {
            StartChase();
        }
    }

    /// <summary>The officer reached the runner.</summary>
    public void Catch()
    {
        if (Phase != ChasePhase.Chasing)
        {
            return;
        }

        if (Runner is not null)
        {
            Runner.ForStopAgent();
            Runner.target = null;
        }

        OnCaught.InvokeIfAny();
        Arch?.startAgainAfterRun(runaway);
        Caught++;
        End();
    }

    protected override void Update()
    {
        switch (Phase)
        {
            case ChasePhase.None:
                NoticeARunawayLetThrough();
                break;
            case ChasePhase.Chasing:
                Chase();
                break;
            case ChasePhase.Over when afterwards >= 0f:
                afterwards -= Time.DeltaTime;
                if (afterwards < 0f && Runner.IsAlive())
                {
                    Runner.SceneObject.SetActive(false);
                }

                break;
        }
    }

    private void StartChase()
    {
        ForAIPlayAble.instance?.TurnOffNpc();
        Phase = ChasePhase.Chasing;
        chased = 0f;
        leg = 0;
        ChaseCard?.SetActive(true);
        if (Runner is not null)
        {
            Runner.target = EscapeRoute.Length > 0 ? EscapeRoute[0] : null;
        }
    }

    private void Chase()
    {
        chased += Time.DeltaTime;
        PathManager.Instance?.FindPath();
        var officer = GameManager.Instance?.Player;
        if (!Runner.IsAlive() || !officer.IsAlive())
        {
            GetAway();
            return;
        }

        var at = Runner.Transform.Position;
        if (Flat(officer.Transform.Position - at) < CatchDistance)
        {
            Catch();
            return;
        }

        var mark = leg < EscapeRoute.Length ? EscapeRoute[leg] : null;
        if (mark.IsAlive() && Flat(mark.Position - at) < EscapeDistance)
        {
            leg++;
            if (leg >= EscapeRoute.Length)
            {
                GetAway();
                return;
            }

            Runner.target = EscapeRoute[leg];
        }

        if (chased > MaxChaseSeconds)
        {
            GetAway();
        }
    }

    private void GetAway()
    {
        Arch?.afterRunEscape(runaway);
        Escaped++;
        if (Runner.IsAlive())
        {
            Runner.target = null;
            Runner.SceneObject.SetActive(false);
        }

        End();
    }

    /// <summary>
    /// Either way: the runaway passenger leaves the scene (so the level's passenger count can close it), the
    /// officer's speed comes back to normal and the card goes.
    /// </summary>
    private void End()
    {
        Phase = ChasePhase.Over;
        afterwards = Runner.IsAlive() && Runner.SceneObject.ActiveSelf ? LeadAwaySeconds : -1f;
        ChaseCard?.SetActive(false);
        if (runaway.IsAlive())
        {
            InstanceManager.Despawn(runaway.Transform);
        }

        if (UIdataTransfer.instance?.characterController is { } officer)
        {
            officer.m_MoveSpeedMultiplier = 1f;
        }
    }

    /// <summary>A runaway let through at the arch walks out by the pass lane: it got away without a chase.</summary>
    private void NoticeARunawayLetThrough()
    {
        var chosen = instantiateManager.Instance?.Runaway;
        if (chosen is null || letThrough)
        {
            return;
        }

        if (!chosen.IsAlive() || chosen.IsDestroyPending)
        {
            letThrough = true;
            Escaped++;
            Phase = ChasePhase.Over;
        }
    }

    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}

/// <summary>Where a scene's chase stands.</summary>
public enum ChasePhase
{
    None,
    CutScene,
    Chasing,
    Over,
}
