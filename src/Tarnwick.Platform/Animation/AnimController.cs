namespace Tarnwick.Platform.Animation;

/// <summary>
/// A state machine asset: named states, the transitions between them and the state it starts in.
/// One controller may drive many characters; each <see cref="AnimParams"/> keeps its own playback.
/// </summary>
public sealed class AnimController
{
    public AnimController(string name) => Name = name;

    public string Name { get; }

    public List<AnimState> States { get; } = [];

    public List<AnimTransition> Transitions { get; } = [];

    /// <summary>Where playback starts; the first state when unset.</summary>
    public string? DefaultState { get; set; }

    public AnimState AddState(string name, AnimClip? clip = null, RootMotion? rootMotion = null)
    {
        var state = new AnimState(name, clip) { RootMotion = rootMotion };
        States.Add(state);
        return state;
    }

    public AnimTransition AddTransition(string? from, string to, float duration = 0.25f)
    {
        var transition = new AnimTransition(from, to, duration);
        Transitions.Add(transition);
        return transition;
    }

    public AnimState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    public AnimState? FindState(int nameHash)
    {
        foreach (var state in States)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }

        return null;
    }

    internal AnimState? Default => (DefaultState is null ? null : FindState(DefaultState)) ?? (States.Count > 0 ? States[0] : null);

    public override string ToString() => Name;
}
