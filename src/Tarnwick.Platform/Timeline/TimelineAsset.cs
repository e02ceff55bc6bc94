namespace Tarnwick.Platform.Timeline;

/// <summary>
/// An authored cut-scene: tracks that a director plays against the scene objects bound to their streams.
/// It lasts until its last clip or marker ends, unless <see cref="FixedDuration"/> says otherwise.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TrackAsset> tracks = [];

    public TimelineAsset(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds the timeline lasts when above 0; otherwise the end of its last track.</summary>
    public double FixedDuration;

    public IReadOnlyList<TrackAsset> Tracks => tracks;

    public double Duration
    {
        get
        {
            if (FixedDuration > 0)
            {
                return FixedDuration;
            }

            var end = 0.0;
            for (var i = 0; i < tracks.Count; i++)
            {
                end = Math.Max(end, tracks[i].End);
            }

            return end;
        }
    }

    /// <summary>The outputs in track order, each with its stream name.</summary>
    public IEnumerable<PlayableBinding> Outputs
    {
        get
        {
            foreach (var track in tracks)
            {
                yield return new PlayableBinding(track.Name, track);
            }
        }
    }

    public T Add<T>(T track)
        where T : TrackAsset
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    /// <summary>The first track with that stream name, or none.</summary>
    public TrackAsset? FindTrack(string streamName)
    {
        foreach (var track in tracks)
        {
            if (string.Equals(track.Name, streamName, StringComparison.Ordinal))
            {
                return track;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
