namespace Tarnwick.Platform.Timeline;

/// <summary>One output of a timeline: the stream name it is bound by and the track behind it.</summary>
public readonly record struct PlayableBinding(string StreamName, TrackAsset SourceObject)
{
    /// <summary>The kind of scene object the output drives; none when it needs nothing.</summary>
    public Type? OutputTargetType => SourceObject.BindingType;
}
