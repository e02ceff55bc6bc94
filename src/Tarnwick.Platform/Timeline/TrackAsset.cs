namespace Tarnwick.Platform.Timeline;

/// <summary>
/// One output of a timeline. Its <see cref="Name"/> is the stream a director binds a scene object to at run
/// time; the track then drives that object at every evaluation. A track holds no per-play state of its own
/// except what <see cref="GraphStarted"/> resets.
/// </summary>
public abstract class TrackAsset
{
    protected TrackAsset(string name) => Name = name;

    /// <summary>The stream name bindings are made by.</summary>
    public string Name { get; set; }

    /// <summary>A muted track is not evaluated.</summary>
    public bool Muted;

    /// <summary>The kind of object this track drives; none for a track that needs nothing bound.</summary>
    public abstract Type? BindingType { get; }

    /// <summary>When the track's last clip or marker ends, in seconds.</summary>
    public abstract double End { get; }

    public override string ToString() => $"{GetType().Name} \"{Name}\"";

    /// <summary>Drives the bound object at the director's time.</summary>
    protected internal abstract void Evaluate(in TrackFrame frame);

    /// <summary>The director starts playing from the beginning: reset what a play of the track remembers.</summary>
    protected internal virtual void GraphStarted(PlayableDirector director, object? binding)
    {
    }

    /// <summary>The director stopped: leave the bound object as the track's post-playback rule says.</summary>
    protected internal virtual void GraphStopped(PlayableDirector director, object? binding)
    {
    }
}
