/*
 * Advances the state machine by one frame and works out how far the root should move.
 * AnimationSystem calls Evaluate on its animators before RunRootMotionStep, which reads the
 * deltaPosition left here. Evaluate advances the clip times and the fade, stores the displacement,
 * sends the update calls, retires a finished fade and only then looks for a transition. The
 * current and previous plays are shared with the CrossFade code, so state behaviours can replace
 * them in the middle of an evaluation.
 */
using System.Numerics;

namespace Tarnwick.Platform.Animation;

/// <summary>One evaluation of layer 0 per frame: clip times, the fade, root displacement, state calls, transitions.</summary>
public partial class AnimParams
{
    private Vector3 deltaPosition;
    /// <summary>
    /// Frame time before Speed is applied, so Velocity includes Speed: at Speed 2 the distance
    /// doubles over the same time.
    /// </summary>
    private float lastDeltaTime;

    /// <summary>
    /// Whether the engine moves the object by the displacement itself when no behaviour of the object takes
    /// the root-motion step. The displacement is reported either way.
    /// </summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>World displacement of the root in the latest evaluation (horizontal, along the object's forward).</summary>
    public Vector3 DeltaPosition => deltaPosition;

    /// <summary>The displacement per second of the latest evaluation.</summary>
    public Vector3 Velocity => lastDeltaTime > 0f ? deltaPosition / lastDeltaTime : Vector3.Zero;

    internal void Evaluate(float deltaTime)
    {
        // Runs ahead of the timeline check, so a default state gets its enter calls even while a
        // timeline drives the character.
        EnsureEntered();
        lastDeltaTime = deltaTime;
        deltaPosition = Vector3.Zero;
        if (current.State is null || timelineDriven)
        {
            return;
        }

        var step = deltaTime * Speed;
        current.Time += step * current.State.Speed;
        if (previous.State is not null)
        {
            previous.Time += step * previous.State.Speed;
            // Fades follow the machine's Speed but not the state's own Speed.
            fadeElapsed += step;
        }

        // Measured before the update calls and the end of the fade, both of which can change the
        // blend weights.
        deltaPosition = RootDisplacement(step);

        // Copies, because an update call may start a fade or swap the controller and so replace
        // both fields.
        var playing = current;
        var fading = previous;
        NotifyUpdate(playing);
        if (fading.State is not null)
        {
            NotifyUpdate(fading);
        }

        if (previous.State is not null && fadeElapsed >= fadeDuration)
        {
            var done = previous;
            // Cleared before the exit call, so a fade started from that call does not exit the
            // same state again.
            previous = default;
            NotifyExit(done);
        }

        if (previous.State is null && current.State is not null)
        {
            CheckTransitions();
        }
    }

    private Vector3 RootDisplacement(float step)
    {
        if (step == 0f)
        {
            return Vector3.Zero;
        }

        var weight = CurrentWeight;
        // Speeds blend by weight: 2 at weight 0.25 with 4 fading out gives 0.5 + 3 = 3.5, and a
        // step of 0.02 moves 0.07.
        var metres = RootSpeedOf(current.State!) * current.State!.Speed * weight;
        if (previous.State is not null)
        {
            metres += RootSpeedOf(previous.State) * previous.State.Speed * (1f - weight);
        }

        if (metres == 0f)
        {
            return Vector3.Zero;
        }

        var forward = Transform.Forward;
        forward.Y = 0f;
        // Normalising a forward that points straight up or down would give NaN once flattened, so
        // there is no displacement.
        return forward.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(forward) * (metres * step);
    }

    private float RootSpeedOf(AnimState state) => state.RootMotion?.Evaluate(this) ?? 0f;

    private void CheckTransitions()
    {
        var state = current.State!;
        // Not wrapped on loops: 1.5 clip lengths still passes an exit time of 0.9.
        var normalised = current.Time / state.Clip.Length;
        var transitions = controller!.Transitions;
        heldNumber = null;
        // List order is priority: the first transition that passes fires and ends the search.
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is null)
            {
                if (!transition.CanTransitionToSelf && string.Equals(transition.To, state.Name, StringComparison.Ordinal))
                {
                    continue;
                }
            }
            else if (!string.Equals(transition.From, state.Name, StringComparison.Ordinal))
            {
                continue;
            }

            if ((transition.ExitTime is { } exitTime && normalised < exitTime) || !ConditionsHold(transition))
            {
                continue;
            }

            var target = controller.FindState(transition.To);
            if (target is null)
            {
                WarnMissing(StringToHash(transition.To), transition.To);
                continue;
            }

            foreach (var condition in transition.Conditions)
            {
                if (condition.Mode == AnimConditionMode.If)
                {
                    // Spent only once the target is found, and before StartFade runs enter calls
                    // that may set the trigger again.
                    ConsumeTrigger(condition.Parameter);
                }
            }

            StartFade(target, transition.Duration);
            return;
        }
    }

    private bool ConditionsHold(AnimTransition transition)
    {
        // No conditions means the transition holds; parameters never set read as false or 0.
        foreach (var condition in transition.Conditions)
        {
            var holds = condition.Mode switch
            {
                AnimConditionMode.If => GetBool(condition.Parameter) || IsTriggerSet(condition.Parameter),
                AnimConditionMode.IfNot => !GetBool(condition.Parameter),
                AnimConditionMode.Greater => HeldNumber(condition.Parameter) > condition.Threshold,
                AnimConditionMode.Less => HeldNumber(condition.Parameter) < condition.Threshold,
                AnimConditionMode.Equals => HeldNumber(condition.Parameter) == condition.Threshold,
                _ => HeldNumber(condition.Parameter) != condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    // Many transitions test one parameter (a pose number against each pose): while the transitions are checked
    // nothing sets a parameter, so the value last read for the same name still holds.
    private string? heldNumber;
    private float heldNumberValue;

    private float HeldNumber(string name)
    {
        // Comparing references is enough: an equal name in another string instance only costs a
        // fresh read.
        if (!ReferenceEquals(name, heldNumber))
        {
            heldNumber = name;
            heldNumberValue = GetNumber(name);
        }

        return heldNumberValue;
    }
}
