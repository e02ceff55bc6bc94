namespace Tarnwick.Platform.Timeline;

/// <summary>A track made of clips, kept in order of their start; overlapping clips cross-fade.</summary>
public abstract class ClipTrack<TClip> : TrackAsset
    where TClip : TimelineClip
{
    private readonly List<TClip> clips = [];

    protected ClipTrack(string name)
        : base(name)
    {
    }

    public IReadOnlyList<TClip> Clips => clips;

    public override double End
    {
        get
        {
            var end = 0.0;
            for (var i = 0; i < clips.Count; i++)
            {
                end = Math.Max(end, clips[i].End);
            }

            return end;
        }
    }

    /// <summary>Adds a clip in its place by start time (after any clip that starts at the same time).</summary>
    public TClip Add(TClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = clips.Count;
        while (index > 0 && clips[index - 1].Start > clip.Start)
        {
            index--;
        }

        clips.Insert(index, clip);
        return clip;
    }

    /// <summary>
    /// How much the clip shows at <paramref name="time"/>: 0 outside [start, end), ramping linearly over its ease
    /// in and out, or over its overlap with the clip before or after it (so a cross-fade's weights add up to 1).
    /// </summary>
    public float WeightAt(int index, double time)
    {
        var clip = clips[index];
        if (time < clip.Start || time >= clip.End)
        {
            return 0f;
        }

        var (easeIn, easeOut) = Eases(index);
        var weight = 1.0;
        if (easeIn > 0 && time - clip.Start < easeIn)
        {
            weight = (time - clip.Start) / easeIn;
        }

        if (easeOut > 0 && clip.End - time < easeOut)
        {
            weight = Math.Min(weight, (clip.End - time) / easeOut);
        }

        return (float)Math.Clamp(weight, 0, 1);
    }

    /// <summary>The stretch of time in which the clip's weight is above <paramref name="weight"/> (empty when never).</summary>
    public (double From, double To) WindowAbove(int index, float weight)
    {
        var clip = clips[index];
        var (easeIn, easeOut) = Eases(index);
        var w = Math.Clamp(weight, 0f, 1f);
        return (clip.Start + (easeIn * w), clip.End - (easeOut * w));
    }

    /// <summary>
    /// The clips showing at <paramref name="time"/>: the one fading in (the later) and, in a cross-fade, the one
    /// fading out, with the incoming clip's share of the two.
    /// </summary>
    public ClipMix MixAt(double time)
    {
        int incoming = -1, outgoing = -1;
        float incomingWeight = 0f, outgoingWeight = 0f;
        for (var i = 0; i < clips.Count; i++)
        {
            var weight = WeightAt(i, time);
            if (weight <= 0f || !Shows(clips[i]))
            {
                continue;
            }

            outgoing = incoming;
            outgoingWeight = incomingWeight;
            incoming = i;
            incomingWeight = weight;
        }

        return new ClipMix(incoming, incomingWeight, outgoing, outgoing < 0 ? 1f : incomingWeight / (incomingWeight + outgoingWeight));
    }

    /// <summary>The clip that ended last at or before <paramref name="time"/>, for holding its final frame; -1 if none.</summary>
    public int LastEndedBy(double time)
    {
        var found = -1;
        var end = double.NegativeInfinity;
        for (var i = 0; i < clips.Count; i++)
        {
            var clipEnd = clips[i].End;
            if (clipEnd <= time && clipEnd >= end)
            {
                found = i;
                end = clipEnd;
            }
        }

        return found;
    }

    // A clip's fades: its own eases, widened to its overlaps with its neighbours.
    private (double In, double Out) Eases(int index)
    {
        var clip = clips[index];
        var easeIn = clip.EaseIn;
        if (index > 0)
        {
            easeIn = Math.Max(easeIn, clips[index - 1].End - clip.Start);
        }

        var easeOut = clip.EaseOut;
        if (index + 1 < clips.Count)
        {
            easeOut = Math.Max(easeOut, clip.End - clips[index + 1].Start);
        }

        return (easeIn, easeOut);
    }

    /// <summary>Whether a clip can show at all (a camera shot whose camera is gone cannot).</summary>
    protected virtual bool Shows(TClip clip) => true;
}

/// <summary>
/// Which clips of a track show at one time: <see cref="Incoming"/> at <see cref="IncomingWeight"/> (-1 for none),
/// and in a cross-fade <see cref="Outgoing"/>, with the incoming clip's <see cref="Share"/> of the two.
/// </summary>
public readonly record struct ClipMix(int Incoming, float IncomingWeight, int Outgoing, float Share);
