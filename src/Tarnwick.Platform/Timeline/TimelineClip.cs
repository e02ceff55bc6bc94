namespace Tarnwick.Platform.Timeline;

/// <summary>
/// A stretch of a track: from <see cref="Start"/> for <see cref="Duration"/> seconds, fading in over
/// <see cref="EaseIn"/> and out over <see cref="EaseOut"/>. Where two clips of a track overlap, the overlap is
/// their cross-fade whatever their own eases say.
/// </summary>
public class TimelineClip
{
    public double Start;

    public double Duration = 1;

    public double EaseIn;

    public double EaseOut;

    /// <summary>What the clip is called in logs and in the designer's eyes.</summary>
    public string DisplayName = string.Empty;

    public double End => Start + Math.Max(Duration, 0);

    public override string ToString() => $"{DisplayName} [{Start:0.###}–{End:0.###}]";
}
