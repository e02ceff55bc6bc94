namespace Tarnwick.Platform.Timeline;

/// <summary>One evaluation of one track: the object bound to it and where the director's time went.</summary>
public readonly struct TrackFrame
{
    internal TrackFrame(PlayableDirector director, object? binding, double time, double previousTime, bool jumped)
    {
        Director = director;
        Binding = binding;
        Time = time;
        PreviousTime = previousTime;
        Jumped = jumped;
    }

    public PlayableDirector Director { get; }

    /// <summary>What the director bound to the track's stream; of the track's binding type, or none.</summary>
    public object? Binding { get; }

    public double Time { get; }

    /// <summary>The time of the previous evaluation; below 0 on the first one after Play.</summary>
    public double PreviousTime { get; }

    /// <summary>The time was set (a seek or a skip) since the previous evaluation, rather than played.</summary>
    public bool Jumped { get; }
}
