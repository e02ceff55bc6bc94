using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>
/// Plays one timeline against the scene: each track drives the object bound to its stream. It moves on the
/// clock of <see cref="TimeUpdate"/> during the animation phase of the frame (before the state machines pose,
/// after Update). A track whose stream has nothing of the right kind bound is logged once per play and left
/// out; the others play. Switching the director's object off stops it.
/// </summary>
public sealed partial class PlayableDirector : Behaviour
{
    public TimelineAsset? Asset;

    /// <summary>Plays from the start each time the director is enabled.</summary>
    public bool PlayOnAwake;

    public DirectorUpdateMode TimeUpdate = DirectorUpdateMode.GameTime;

    public DirectorWrapMode WrapMode = DirectorWrapMode.None;

    private Dictionary<TrackAsset, object> bindings = [];
    private TrackAsset[] liveTracks = [];
    private object?[] liveBindings = [];
    private bool graphLive;
    private double time;
    private double evaluatedTime = -1;
    private bool jumped;
    private PlayState state;

    /// <summary>Fired when playing starts from the beginning.</summary>
    public event Action<PlayableDirector>? Played;

    public event Action<PlayableDirector>? Paused;

    /// <summary>The end event: fired once each time a play stops, at its end or by Stop or by switching it off.</summary>
    public event Action<PlayableDirector>? Stopped;

    public PlayState State => state;

    /// <summary>
    /// Seconds into the timeline. Setting it jumps there: the next frame plays on from it. A jump ahead counts what
    /// it passes as played (signals on the way fire); a jump back re-arms what lies ahead again.
    /// </summary>
    public double Time
    {
        get => time;
        set
        {
            time = double.IsFinite(value) ? Math.Max(0, value) : 0;
            jumped = true;
            if (time < evaluatedTime)
            {
                evaluatedTime = time;
            }
        }
    }

    public double Duration => Asset?.Duration ?? 0;

    /// <summary>Binds a scene object (or a component of it) to a track's stream; none removes the binding.</summary>
    public void SetGenericBinding(TrackAsset track, object? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (value is null)
        {
            bindings.Remove(track);
        }
        else
        {
            bindings[track] = value;
        }
    }

    public object? GetGenericBinding(TrackAsset track) => bindings.GetValueOrDefault(track);

    /// <summary>Plays from the start (or carries on when paused); a playing director is left alone.</summary>
    public void Play()
    {
        if (state == PlayState.Paused)
        {
            Resume();
            return;
        }

        if (state == PlayState.Playing)
        {
            return;
        }

        if (!IsActiveAndEnabled || Asset is null)
        {
            var why = Asset is null ? "has no timeline" : "is switched off";
            (Engine ?? Core.Engine.Current).Log.Warning($"Director {Name} {why}: nothing played", IsAttached ? SceneObject : null);
            return;
        }

        if (graphLive)
        {
            StopGraph();
        }

        StartGraph();
        state = PlayState.Playing;
        time = 0;
        evaluatedTime = -1;
        jumped = false;
        Played?.Invoke(this);
        if (state == PlayState.Playing)
        {
            EvaluateAt(0);
        }
    }

    /// <summary>Binds <paramref name="asset"/> and plays it from the start.</summary>
    public void Play(TimelineAsset asset)
    {
        if (!ReferenceEquals(asset, Asset))
        {
            Stop();
            Asset = asset;
        }

        Play();
    }

    public void Pause()
    {
        if (state != PlayState.Playing)
        {
            return;
        }

        state = PlayState.Paused;
        Paused?.Invoke(this);
    }

    public void Resume()
    {
        if (state == PlayState.Paused)
        {
            state = PlayState.Playing;
        }
    }

    /// <summary>Stops playing: each track leaves its object as its post-playback rule says, then the end event fires.</summary>
    public void Stop()
    {
        var wasPlaying = state != PlayState.Stopped;
        state = PlayState.Stopped;
        if (graphLive)
        {
            StopGraph();
        }

        time = 0;
        evaluatedTime = -1;
        jumped = false;
        if (wasPlaying)
        {
            Stopped?.Invoke(this);
        }
    }

    /// <summary>Jumps to the last frame: the next frame shows it and, without wrapping, the play ends there.</summary>
    public void JumpToEnd() => Time = Duration;

    /// <summary>Shows the timeline at <see cref="Time"/> now, whether playing or not (for scrubbing and manual time).</summary>
    public void Evaluate()
    {
        if (Asset is null)
        {
            return;
        }

        if (!graphLive)
        {
            StartGraph();
        }

        EvaluateAt(Math.Min(time, Duration));
    }

    protected override void OnEnable()
    {
        (Engine ?? Core.Engine.Current).GetSystem<TimelineSystem>().Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        Engine?.FindSystem<TimelineSystem>()?.Remove(this);
    }

    protected override void OnCopied()
    {
        bindings = new Dictionary<TrackAsset, object>(bindings);
        liveTracks = [];
        liveBindings = [];
        graphLive = false;
        state = PlayState.Stopped;
        Played = null;
        Paused = null;
        Stopped = null;
    }

    /// <summary>One frame of play: move the time on by <paramref name="deltaTime"/> and show it.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (state != PlayState.Playing || TimeUpdate == DirectorUpdateMode.Manual)
        {
            return;
        }

        time += TimeUpdate == DirectorUpdateMode.UnscaledGameTime ? unscaledDeltaTime : deltaTime;
        var duration = Duration;
        if (time < duration)
        {
            EvaluateAt(time);
            return;
        }

        switch (WrapMode)
        {
            case DirectorWrapMode.Hold:
                time = duration;
                EvaluateAt(duration);
                break;
            case DirectorWrapMode.Loop when duration > 0:
                EvaluateAt(duration);
                time %= duration;
                evaluatedTime = -1;
                if (state == PlayState.Playing)
                {
                    EvaluateAt(time);
                }

                break;
            default:
                EvaluateAt(duration);
                if (state == PlayState.Playing)
                {
                    Stop();
                }

                break;
        }
    }
}
