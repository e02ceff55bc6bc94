using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>What an activation track leaves its object as when the play stops.</summary>
public enum PostPlaybackState
{
    Active,
    Inactive,

    /// <summary>As it was when the play started.</summary>
    Revert,
    LeaveAsIs,
}

/// <summary>A stretch during which the bound object is switched on.</summary>
public sealed class ActivationClip : TimelineClip
{
}

/// <summary>Switches the bound object on while one of its clips covers the time, off otherwise.</summary>
public sealed class ActivationTrack : ClipTrack<ActivationClip>
{
    public PostPlaybackState PostPlayback = PostPlaybackState.Revert;

    private bool activeAtStart;

    public ActivationTrack(string name)
        : base(name)
    {
    }

    public override Type? BindingType => typeof(SceneObject);

    /// <summary>Adds the stretch [<paramref name="start"/>, <paramref name="end"/>).</summary>
    public ActivationClip Active(double start, double end) => Add(new ActivationClip { Start = start, Duration = end - start });

    protected internal override void GraphStarted(PlayableDirector director, object? binding) =>
        activeAtStart = binding is SceneObject obj && obj.ActiveSelf;

    protected internal override void Evaluate(in TrackFrame frame)
    {
        if (frame.Binding is not SceneObject obj || obj.IsDestroyed)
        {
            return;
        }

        // A stretch that runs to the end of the timeline is on in its last frame too: the play's stop switches it
        // off after every track has shown that frame.
        var on = false;
        var clips = Clips;
        var last = frame.Director.Duration;
        for (var i = 0; i < clips.Count && !on; i++)
        {
            var clip = clips[i];
            on = frame.Time >= clip.Start && (frame.Time < clip.End || (clip.End >= last && frame.Time >= last));
        }

        obj.SetActive(on);
    }

    protected internal override void GraphStopped(PlayableDirector director, object? binding)
    {
        if (binding is not SceneObject obj || obj.IsDestroyed)
        {
            return;
        }

        switch (PostPlayback)
        {
            case PostPlaybackState.Active:
                obj.SetActive(true);
                break;
            case PostPlaybackState.Inactive:
                obj.SetActive(false);
                break;
            case PostPlaybackState.Revert:
                obj.SetActive(activeAtStart);
                break;
        }
    }
}
