using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.DevTools;

/// <summary>
/// The built-in player: waits for the decision buttons and clicks them through the pointer, as a person would
/// (a press one frame, the release the next), so a run tests the whole road of each passenger. It reads each
/// line of a conversation before it presses continue, and watches cut-scenes through.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Seconds between taps on the run-speed button in a chase.</summary>
    public float TapInterval = 0.25f;

    private readonly List<Vector3> way = [];
    private float sinceTap;
    private float sinceRunToggle;
    private bool steering;

    /// <summary>Seconds a decision button must be shown before the player reacts.</summary>
    public float ReactionTime = 0.4f;

    public AutoplayPolicy Policy = AutoplayPolicy.Perfect;

    /// <summary>Seconds a whole line stays on screen before the player goes on.</summary>
    public float ReadingTime = 0.6f;

    private Button? pressing;
    private GameRandom? coin;
    private float shownFor;
    private float readFor;

    /// <summary>Buttons pressed so far: decisions, and hints put away.</summary>
    public int Decisions { get; private set; }

    /// <summary>
    /// Before the officer's input is read: in a chase the perfect player runs at the runner along the navigation
    /// path, the stick set as a person would hold it relative to the camera.
    /// </summary>
    protected override void Update()
    {
        var input = Engine.Current.Input;
        var chase = Policy == AutoplayPolicy.Perfect ? Chase() : null;
        var officer = GameManager.Instance?.Player;
        var runner = chase?.Runner;
        if (chase is not { Phase: ChasePhase.Chasing } || !officer.IsAlive() || !runner.IsAlive() || UIManager.Instance is not { isFocus: false })
        {
            if (steering)
            {
                input.SetJoystick(Vector2.Zero);
                steering = false;
            }

            return;
        }

        steering = true;
        var from = officer.Transform.Position;
        var to = runner.Transform.Position;
        Engine.Current.GetSystem<NavigationSystem>().FindPath(from, to, way);
        var next = way.Count > 1 ? way[1] : to;
        var heading = next - from;
        heading.Y = 0f;
        var view = CameraManager.Instance?.CameraBrain?.Transform;
        if (heading.LengthSquared() > 1e-6f && view is not null)
        {
            var forward = Flat(view.Forward);
            var right = Flat(view.Right);
            heading = Vector3.Normalize(heading);
            input.SetJoystick(new Vector2(Vector3.Dot(heading, right), Vector3.Dot(heading, forward)));
        }

        sinceRunToggle += Time.DeltaTime;
        if (officer.GetComponent<ControllerInputManager>() is { Running: false } && sinceRunToggle > 0.5f)
        {
            input.PressButton(TouchAxes.Run);
            sinceRunToggle = 0f;
        }
    }

    protected override void LateUpdate()
    {
        var input = Engine.Current.Input;
        if (pressing is not null)
        {
            // The press was seen this frame; release over the same button to make it a click.
            input.SetPointerButton(PointerButton.Left, false);
            if (!ReferenceEquals(pressing, DialogueManager.Instance?.ContinueButton))
            {
                Decisions++;
            }

            pressing = null;
            return;
        }

        if (Read())
        {
            return;
        }

        var ui = UIManager.Instance;
        if (ui is null || ui.isFocus)
        {
            shownFor = 0;
            return;
        }

        // A hint over the hall is read and put away first, as a person would.
        var hint = ui.TutorialPanel is { ActiveInHierarchy: true } panel ? Visible(panel.GetComponentInChildren<Button>()) : null;

        // In a chase the run-speed button is tapped, fast.
        sinceTap += Time.DeltaTime;
        if (steering && hint is null && Visible(ui.RunSpeed) is { } run)
        {
            if (sinceTap >= TapInterval)
            {
                sinceTap = 0f;
                pressing = run;
                input.SetPointer(UiSystem.ScreenCentre(run));
                input.SetPointerButton(PointerButton.Left, true);
            }

            return;
        }

        var pass = Visible(ui.PassButton);
        var other = Visible(ui.InvestigateBtn);
        if (hint is null && pass is null && other is null)
        {
            shownFor = 0;
            return;
        }

        shownFor += Time.DeltaTime;
        if (shownFor < ReactionTime)
        {
            return;
        }

        var atBooth = other is not null && other.Action == GameActions.Investigate;
        var choice = hint ?? (Choose(atBooth) ? other ?? pass : pass ?? other);
        if (choice is null)
        {
            return;
        }

        shownFor = 0;
        Press(choice);
    }

    /// <summary>While a conversation is open: read the typed line, then press continue. True while one is open.</summary>
    private bool Read()
    {
        var dialogue = DialogueManager.Instance;
        if (dialogue is not { isDialoging: true })
        {
            readFor = 0;
            return false;
        }

        if (dialogue.IsTyping || Visible(dialogue.ContinueButton) is not { } next)
        {
            readFor = 0;
            return true;
        }

        readFor += Time.DeltaTime;
        if (readFor >= ReadingTime)
        {
            readFor = 0;
            Press(next);
        }

        return true;
    }

    private void Press(Button button)
    {
        var input = Engine.Current.Input;
        pressing = button;
        input.SetPointer(UiSystem.ScreenCentre(button));
        input.SetPointerButton(PointerButton.Left, true);
    }

    /// <summary>True to send the passenger on (scan at the arch, investigate at the booth), false to let it pass.</summary>
    private bool Choose(bool atBooth)
    {
        switch (Policy)
        {
            case AutoplayPolicy.Pass:
                return false;
            case AutoplayPolicy.Scan:
                return true;
            case AutoplayPolicy.Random:
                // Its own coin, seeded from the run's: the game's draws stay the same with or without this player,
                // so a recorded run replays without it.
                coin ??= new GameRandom(Engine.Current.Random.Seed ^ 0x5EED);
                return coin.Value < 0.5f;
            default:
                var passenger = PassengerAtDecision(atBooth);
                if (passenger is null)
                {
                    return false;
                }

                // At the arch anything metal goes to the booth; in the booth only the weapon goes aside
                // (an iron item has been handed over in the booth's conversation by then).
                return atBooth ? Carries(passenger, 0) : Carries(passenger, 0) || Carries(passenger, 1);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static Button? Visible(Button? button) =>
        button is not null && button.SceneObject.ActiveInHierarchy && button.EffectiveInteractable && UiSystem.Current.IsReachable(button) ? button : null;

    private static bool Carries(DistanceManager passenger, int item) =>
        item < passenger.weapon.Length && passenger.weapon[item] is { ActiveSelf: true };

    /// <summary>The scene's chase, searched for again only when the scene's tree changed (a search every frame was most of this player's cost).</summary>
    private RunawayChase? Chase()
    {
        // The chase stands in the gameplay scene for the whole level: once found it is kept while it runs, and the
        // scenes are searched again only when it has gone and the tree changed since the last search.
        if (chase.IsAlive() && chase.IsActiveAndEnabled)
        {
            return chase;
        }

        var version = Engine.Current.HierarchyVersion;
        if (version != chaseSearchedAt)
        {
            chaseSearchedAt = version;
            chase = SceneObject.FindFirst<RunawayChase>();
        }

        return chase;
    }

    private RunawayChase? chase;
    private long chaseSearchedAt = -1;

    /// <summary>The passenger standing at the decision place: the one the arch or the booth last took in.</summary>
    private static DistanceManager? PassengerAtDecision(bool atBooth)
    {
        var standing = atBooth ? SceneObject.FindFirst<Scanner>()?.a : SceneObject.FindFirst<WeaponChecker>()?.a;
        return standing.IsAlive() ? standing.GetComponent<DistanceManager>() : null;
    }
}
