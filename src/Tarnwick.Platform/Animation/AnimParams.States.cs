using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>Layer 0 of the state machine: the controller, the playing state and cross-fades between states.</summary>
public partial class AnimParams
{
    private AnimController? controller;
    private StatePlay current;
    private StatePlay previous;
    private float fadeDuration;
    private float fadeElapsed;
    private bool entered;
    private HashSet<int>? warnedStates;

    /// <summary>
    /// The state machine. It starts in its default state when first evaluated or asked about. Swapping it
    /// leaves the playing states (their exit calls run) and starts the new one in its default state; none
    /// stops state playback but keeps the parameters.
    /// </summary>
    public AnimController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            LeaveAll();
            controller = value;
        }
    }

    /// <summary>The body the controller animates; the humanoid rig takes its proportions from it.</summary>
    public HumanoidAvatar? Avatar { get; set; }

    /// <summary>Playback speed of the whole machine: clips, fades and root motion.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state of layer 0; during a cross-fade, the one fading in.</summary>
    public AnimStateInfo CurrentState
    {
        get
        {
            if (timelineDriven)
            {
                return TimelineCurrent;
            }

            EnsureEntered();
            return new AnimStateInfo(current.State, current.Time, CurrentWeight);
        }
    }

    /// <summary>During a cross-fade, the state fading out; otherwise invalid.</summary>
    public AnimStateInfo PreviousState =>
        timelineDriven ? TimelinePrevious : previous.State is null ? default : new AnimStateInfo(previous.State, previous.Time, 1f - CurrentWeight);

    public bool IsInTransition => timelineDriven ? timelineFading is not null : previous.State is not null;

    private float CurrentWeight => previous.State is null ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    /// <summary>A stable hash of a state name, for the overloads that take one.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var ch in name)
            {
                hash = (hash ^ ch) * 16777619u;
            }

            return (int)hash;
        }
    }

    public AnimStateInfo GetCurrentState(int layer) => layer == 0 ? CurrentState : default;

    public bool IsCurrentState(string name) => CurrentState.IsName(name);

    /// <summary>How much the named state shows right now, 0 to 1.</summary>
    public float GetStateWeight(string name)
    {
        EnsureEntered();
        var weight = 0f;
        if (current.State is not null && current.State.Name == name)
        {
            weight += CurrentWeight;
        }

        if (previous.State is not null && previous.State.Name == name)
        {
            weight += 1f - CurrentWeight;
        }

        return weight;
    }

    /// <summary>Switches to the state at once.</summary>
    public void Play(string state) => CrossFade(state, 0f);

    public void Play(int stateHash) => CrossFade(stateHash, 0f);

    /// <summary>
    /// Fades to the state over <paramref name="seconds"/> of animation time, from the start of its clip. Asking
    /// again for the state that is already fading in changes nothing; asking for the playing state restarts it.
    /// </summary>
    public void CrossFade(string state, float seconds)
    {
        EnsureEntered();
        if (controller is null)
        {
            return;
        }

        var target = controller.FindState(state);
        if (target is null)
        {
            WarnMissing(StringToHash(state), state);
            return;
        }

        StartFade(target, seconds);
    }

    public void CrossFade(int stateHash, float seconds)
    {
        EnsureEntered();
        if (controller is null)
        {
            return;
        }

        var target = controller.FindState(stateHash);
        if (target is null)
        {
            WarnMissing(stateHash, null);
            return;
        }

        StartFade(target, seconds);
    }

    private void StartFade(AnimState target, float duration)
    {
        if (previous.State is not null && ReferenceEquals(current.State, target))
        {
            return;
        }

        if (previous.State is not null)
        {
            var dropped = previous;
            previous = default;
            NotifyExit(dropped);
        }

        var old = current;
        current = new StatePlay(target, 0f);
        if (duration <= 0f || old.State is null)
        {
            if (old.State is not null)
            {
                NotifyExit(old);
            }

            NotifyEnter(current);
            return;
        }

        previous = old;
        fadeDuration = duration;
        fadeElapsed = 0f;
        NotifyEnter(current);
    }

    private void EnsureEntered()
    {
        if (entered)
        {
            return;
        }

        entered = true;
        var start = controller?.Default;
        if (start is not null)
        {
            current = new StatePlay(start, 0f);
            NotifyEnter(current);
        }
    }

    private void LeaveAll()
    {
        var wasPrevious = previous;
        var wasCurrent = current;
        previous = default;
        current = default;
        entered = false;
        if (wasPrevious.State is not null)
        {
            NotifyExit(wasPrevious);
        }

        if (wasCurrent.State is not null)
        {
            NotifyExit(wasCurrent);
        }
    }

    private void NotifyEnter(StatePlay play) => Notify(play, StateCall.Enter);

    private void NotifyUpdate(StatePlay play) => Notify(play, StateCall.Update);

    private void NotifyExit(StatePlay play) => Notify(play, StateCall.Exit);

    private void Notify(StatePlay play, StateCall call)
    {
        var behaviours = play.State!.Behaviours;
        if (behaviours.Count == 0)
        {
            return;
        }

        var info = new AnimStateInfo(play.State, play.Time, ReferenceEquals(play.State, current.State) ? CurrentWeight : 1f - CurrentWeight);
        for (var i = 0; i < behaviours.Count; i++)
        {
            try
            {
                switch (call)
                {
                    case StateCall.Enter:
                        behaviours[i].OnStateEnter(this, info);
                        break;
                    case StateCall.Update:
                        behaviours[i].OnStateUpdate(this, info);
                        break;
                    default:
                        behaviours[i].OnStateExit(this, info);
                        break;
                }
            }
            catch (Exception e)
            {
                LogOrNull?.Exception(e, IsAttached ? SceneObject : null);
            }
        }
    }

    private void WarnMissing(int hash, string? name)
    {
        warnedStates ??= [];
        if (warnedStates.Add(hash))
        {
            LogOrNull?.Warning($"Animation state \"{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\" not found in {controller!.Name}", IsAttached ? SceneObject : null);
        }
    }

    private LogBook? LogOrNull => Engine?.Log ?? (Core.Engine.HasCurrent ? Core.Engine.Current.Log : null);

    private void CopyPlayback() => warnedStates = null;

    private record struct StatePlay(AnimState? State, float Time);

    private enum StateCall
    {
        Enter,
        Update,
        Exit,
    }
}
