using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>
/// Frame phase 8, first: playing directors move on and drive their tracks, so the state machines and rigs
/// evaluated after them pose what the timelines set this frame.
/// </summary>
public sealed class TimelineSystem : EngineSystem
{
    private readonly List<PlayableDirector?> directors = [];
    private bool walking;

    public override void AnimationPhase()
    {
        var clock = Engine.Clock;
        walking = true;
        try
        {
            // Directors enabled during the walk join next frame.
            var count = directors.Count;
            for (var i = 0; i < count; i++)
            {
                var director = directors[i];
                if (director is null || !director.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    director.Advance(clock.DeltaTime, clock.UnscaledDeltaTime);
                }
                catch (Exception e)
                {
                    director.ReportHookFailure(e);
                }
            }
        }
        finally
        {
            walking = false;
            directors.RemoveAll(static d => d is null);
        }
    }

    internal void Add(PlayableDirector director)
    {
        if (!directors.Contains(director))
        {
            directors.Add(director);
        }
    }

    internal void Remove(PlayableDirector director)
    {
        var index = directors.IndexOf(director);
        if (index < 0)
        {
            return;
        }

        if (walking)
        {
            directors[index] = null;
        }
        else
        {
            directors.RemoveAt(index);
        }
    }
}
