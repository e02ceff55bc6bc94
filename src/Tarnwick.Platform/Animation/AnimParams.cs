using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// The parameters of a character's animation state machine, set by name: bools, integers,
/// floats (optionally damped toward a target) and triggers.
/// </summary>
public partial class AnimParams : Behaviour
{
    // Room for a character's parameters, so the first time one is set in play does not grow its table.
    private const int ParameterRoom = 16;

    private Dictionary<string, bool> bools = new(ParameterRoom, StringComparer.Ordinal);
    private Dictionary<string, int> ints = new(ParameterRoom, StringComparer.Ordinal);
    private Dictionary<string, float> floats = new(ParameterRoom, StringComparer.Ordinal);
    private HashSet<string> triggers = new(ParameterRoom, StringComparer.Ordinal);
    private HumanoidRig? rig;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Moves the float toward <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var current = GetFloat(name);
        if (dampTime <= 0f || deltaTime <= 0f)
        {
            floats[name] = deltaTime <= 0f && dampTime > 0f ? current : value;
            return;
        }

        var blend = 1f - MathF.Exp(-deltaTime / (dampTime / 3f));
        floats[name] = current + ((value - current) * blend);
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Takes a set trigger (the state machine calls this when a transition uses it).</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>A copy made by Instantiate gets its own parameters and playback, starting from the original's.</summary>
    protected override void OnCopied()
    {
        bools = WithRoom(bools);
        ints = WithRoom(ints);
        floats = WithRoom(floats);
        triggers = new HashSet<string>(triggers, StringComparer.Ordinal);
        triggers.EnsureCapacity(ParameterRoom);
        CopyPlayback();
    }

    private static Dictionary<string, T> WithRoom<T>(Dictionary<string, T> original)
    {
        var copy = new Dictionary<string, T>(Math.Max(ParameterRoom, original.Count), StringComparer.Ordinal);
        foreach (var (name, value) in original)
        {
            copy[name] = value;
        }

        return copy;
    }

    private float GetNumber(string name) =>
        floats.TryGetValue(name, out var f) ? f : ints.TryGetValue(name, out var i) ? i : 0f;

    /// <summary>The bone of the humanoid rig on this object or below it; none without a rig.</summary>
    public Transform? GetBoneTransform(Bone bone)
    {
        if (!rig.IsAlive())
        {
            rig = GetComponent<HumanoidRig>() ?? GetComponentInChildren<HumanoidRig>(includeInactive: true);
        }

        return rig?.GetBone(bone);
    }
}
