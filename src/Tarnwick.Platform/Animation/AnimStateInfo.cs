namespace Tarnwick.Platform.Animation;

/// <summary>What a state is doing right now: which state, how far through its clip, how much it shows.</summary>
public readonly struct AnimStateInfo
{
    internal AnimStateInfo(AnimState? state, float time, float weight)
    {
        State = state;
        Time = time;
        Weight = weight;
    }

    public AnimState? State { get; }

    public string Name => State?.Name ?? string.Empty;

    public int NameHash => State?.NameHash ?? 0;

    /// <summary>Seconds of the clip played since the state was entered (scaled by playback speed).</summary>
    public float Time { get; }

    /// <summary>Clip lengths played: 0 at entry, 1 at the end of the first pass; keeps growing when looping.</summary>
    public float NormalisedTime => State is null ? 0f : Time / State.Clip.Length;

    public float Length => State?.Clip.Length ?? 0f;

    /// <summary>Blend weight, 0 to 1.</summary>
    public float Weight { get; }

    public bool IsValid => State is not null;

    public bool IsName(string name) => State is not null && string.Equals(State.Name, name, StringComparison.Ordinal);
}
