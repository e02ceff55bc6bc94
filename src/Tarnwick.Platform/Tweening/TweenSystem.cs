using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// Runs every tween right after Update (frame phase 6), on scaled time unless a tween ignores the time scale.
/// Records come from a preallocated pool, so a steady frame allocates nothing. A tween whose object is
/// destroyed ends silently (no completion callback).
/// </summary>
public sealed partial class TweenSystem : EngineSystem
{
    private const int PoolSize = 64;

    private readonly List<Tween> records = new(PoolSize);
    private readonly Stack<Tween> pool = new(PoolSize);
    private bool needsCompaction;

    public TweenSystem()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            pool.Push(new Tween());
        }
    }

    /// <summary>The tween system of the current engine.</summary>
    public static TweenSystem Current => Engine.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens advancing right now (for reports and benchmarks).</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < records.Count; i++)
            {
                if (records[i].InUse && records[i].State == TweenState.Running)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public override void AfterUpdate()
    {
        var clock = Engine.Clock;
        var count = records.Count;

        // Tweens made by completion callbacks join the list behind this walk and first move next frame.
        for (var i = 0; i < count; i++)
        {
            var tween = records[i];
            if (!tween.InUse || tween.State != TweenState.Running)
            {
                continue;
            }

            if (!tween.TargetAlive)
            {
                EndSilently(tween);
                continue;
            }

            if (tween.Advance(tween.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime))
            {
                Completed(tween);
            }
        }

        if (needsCompaction)
        {
            Compact();
        }
    }

    public override void Shutdown()
    {
        for (var i = 0; i < records.Count; i++)
        {
            Release(records[i]);
        }

        Compact();
    }

    internal Tween Rent()
    {
        var tween = pool.Count > 0 ? pool.Pop() : new Tween();
        tween.Reset();
        tween.InUse = true;
        tween.System = this;
        records.Add(tween);
        return tween;
    }

    /// <summary>The record goes back to the pool; handles to it go inert at once.</summary>
    internal void Release(Tween tween)
    {
        if (!tween.InUse)
        {
            return;
        }

        tween.InUse = false;
        tween.Generation++;
        tween.State = TweenState.Idle;
        needsCompaction = true;
    }

    internal void Completed(Tween tween)
    {
        var callback = tween.OnComplete;
        var context = tween.Object;
        if (!tween.Persistent)
        {
            Release(tween);
        }

        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e, context);
        }
    }

    internal void EndSilently(Tween tween)
    {
        if (tween.Persistent)
        {
            tween.State = TweenState.Idle;
        }
        else
        {
            Release(tween);
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < records.Count; i++)
        {
            var tween = records[i];
            if (tween.InUse)
            {
                records[kept++] = tween;
            }
            else
            {
                tween.Reset();
                pool.Push(tween);
            }
        }

        records.RemoveRange(kept, records.Count - kept);
        needsCompaction = false;
    }
}
