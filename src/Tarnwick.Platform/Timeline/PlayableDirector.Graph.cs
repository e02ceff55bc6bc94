using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>The play graph: which tracks take part in this play, what each is bound to, and their evaluation.</summary>
public sealed partial class PlayableDirector
{
    /// <summary>Resolves every stream's binding; a track that needs one and has none sits this play out, said once in the log.</summary>
    private void StartGraph()
    {
        var tracks = Asset!.Tracks;
        var live = new List<TrackAsset>(tracks.Count);
        var bound = new List<object?>(tracks.Count);
        foreach (var track in tracks)
        {
            object? binding = null;
            if (track.BindingType is { } type)
            {
                binding = TimelineBindings.Resolve(bindings.GetValueOrDefault(track), type);
                if (binding is null)
                {
                    (Engine ?? Core.Engine.Current).Log.Warning(
                        $"Timeline \"{Asset.Name}\": nothing bound to stream \"{track.Name}\", its track is skipped",
                        IsAttached ? SceneObject : null);
                    continue;
                }
            }

            live.Add(track);
            bound.Add(binding);
        }

        liveTracks = [.. live];
        liveBindings = [.. bound];
        graphLive = true;
        for (var i = 0; i < liveTracks.Length; i++)
        {
            Guard(liveTracks[i], static (t, d, b) => t.GraphStarted(d, b), liveBindings[i]);
        }
    }

    private void StopGraph()
    {
        graphLive = false;
        var tracks = liveTracks;
        var bound = liveBindings;
        for (var i = 0; i < tracks.Length; i++)
        {
            Guard(tracks[i], static (t, d, b) => t.GraphStopped(d, b), bound[i]);
        }
    }

    private void EvaluateAt(double at)
    {
        var previous = evaluatedTime;
        var jump = jumped;
        jumped = false;
        evaluatedTime = at;
        var tracks = liveTracks;
        var bound = liveBindings;
        for (var i = 0; i < tracks.Length; i++)
        {
            // A callback may stop the play mid-way; what is left is then not shown.
            if (!graphLive)
            {
                return;
            }

            var track = tracks[i];
            if (track.Muted)
            {
                continue;
            }

            try
            {
                track.Evaluate(new TrackFrame(this, bound[i], at, previous, jump));
            }
            catch (Exception e)
            {
                ReportHookFailure(e);
            }
        }
    }

    private void Guard(TrackAsset track, Action<TrackAsset, PlayableDirector, object?> call, object? binding)
    {
        try
        {
            call(track, this, binding);
        }
        catch (Exception e)
        {
            ReportHookFailure(e);
        }
    }
}
