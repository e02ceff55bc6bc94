namespace Tarnwick.Platform.Animation;

/// <summary>
/// A timeline playing its clips on this component: while it does, they are what plays, over whatever the
/// controller would (the controller stands still and takes over again when the timeline lets go).
/// </summary>
public partial class AnimParams
{
    private bool timelineDriven;
    private AnimState? timelineState;
    private float timelineTime;
    private AnimState? timelineFading;
    private float timelineFadingTime;
    private float timelineWeight = 1f;

    public bool IsTimelineDriven => timelineDriven;

    /// <summary>Something plays here: a controller, or a timeline.</summary>
    public bool HasPlayback => controller is not null || timelineDriven;

    /// <summary>
    /// Shows <paramref name="state"/> at <paramref name="time"/> seconds of its clip, cross-faded at
    /// <paramref name="weight"/> from <paramref name="fading"/> at <paramref name="fadingTime"/> when one is given.
    /// </summary>
    public void SetTimelinePose(AnimState state, float time, AnimState? fading = null, float fadingTime = 0f, float weight = 1f)
    {
        ArgumentNullException.ThrowIfNull(state);
        timelineDriven = true;
        timelineState = state;
        timelineTime = time;
        timelineFading = fading;
        timelineFadingTime = fadingTime;
        timelineWeight = fading is null ? 1f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Hands the character back to its controller.</summary>
    public void ReleaseTimelinePose()
    {
        timelineDriven = false;
        timelineState = null;
        timelineFading = null;
        timelineWeight = 1f;
    }

    private AnimStateInfo TimelineCurrent => new(timelineState, timelineTime, timelineWeight);

    private AnimStateInfo TimelinePrevious =>
        timelineFading is null ? default : new AnimStateInfo(timelineFading, timelineFadingTime, 1f - timelineWeight);
}
