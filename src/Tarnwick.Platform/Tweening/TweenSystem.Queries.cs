using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tweening;

public sealed partial class TweenSystem
{
    /// <summary>Restarts every tween with this id; returns how many.</summary>
    public int Restart(string id) => Apply(Operation.Restart, id, null);

    /// <summary>Restarts the tweens with this id that animate <paramref name="target"/> (see <see cref="RestartTweensOf"/>).</summary>
    public int Restart(object target, string id) => Apply(Operation.Restart, id, target);

    public int Pause(string id) => Apply(Operation.Pause, id, null);

    /// <summary>Resumes paused tweens with this id and starts those that have not started.</summary>
    public int Play(string id) => Apply(Operation.Play, id, null);

    /// <summary>Stops tweens with this id where they are, without completion callbacks.</summary>
    public int Kill(string id) => Apply(Operation.Kill, id, null);

    /// <summary>
    /// Restarts the tweens of one object: <paramref name="target"/> is a scene object, a transform or a
    /// component, and matches every tween that animates its scene object, animates it, or belongs to it.
    /// </summary>
    public int RestartTweensOf(object target) => Apply(Operation.Restart, null, target);

    /// <summary>Jumps the running and paused tweens of a component to their end (endless loops excepted); callbacks fire.</summary>
    public int CompleteTweensOf(Behaviour component) => Apply(Operation.Complete, null, component);

    public int KillTweensOf(object target) => Apply(Operation.Kill, null, target);

    private int Apply(Operation operation, string? id, object? target)
    {
        var obj = target switch
        {
            SceneObject o => o,
            Transform t => t.SceneObject,
            Behaviour { IsAttached: true } b => b.SceneObject,
            _ => null,
        };

        var affected = 0;

        // Completion callbacks may add tweens; those are not part of this call.
        var count = records.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = records[i];
            if (!tween.InUse)
            {
                continue;
            }

            if (id is not null && !string.Equals(IdOf(tween), id, StringComparison.Ordinal))
            {
                continue;
            }

            if (target is not null && !Matches(tween, obj, target))
            {
                continue;
            }

            if (Perform(operation, tween))
            {
                affected++;
            }
        }

        return affected;
    }

    private bool Perform(Operation operation, Tween tween)
    {
        switch (operation)
        {
            case Operation.Restart:
                Restart(tween);
                return true;
            case Operation.Pause when tween.State == TweenState.Running:
                tween.State = TweenState.Paused;
                return true;
            case Operation.Play when tween.State == TweenState.Paused:
                tween.State = TweenState.Running;
                return true;
            case Operation.Play when tween.State == TweenState.Idle:
                Restart(tween);
                return true;
            case Operation.Kill:
                Kill(tween);
                return true;
            case Operation.Complete when tween.JumpToEnd():
                Completed(tween);
                return true;
            default:
                return false;
        }
    }

    internal static void Restart(Tween tween)
    {
        // A designer component re-reads its fields, so changes made since take effect.
        if (tween.Owner is { } owner)
        {
            owner.Restart();
        }
        else
        {
            tween.Restart();
        }
    }

    internal void Kill(Tween tween)
    {
        if (tween.Owner is not null)
        {
            tween.State = TweenState.Idle;
        }
        else
        {
            Release(tween);
        }
    }

    private static string? IdOf(Tween tween) => tween.Owner is { } owner ? owner.Id : tween.Id;

    private static bool Matches(Tween tween, SceneObject? obj, object target) =>
        (obj is not null && ReferenceEquals(tween.Object, obj))
        || ReferenceEquals(tween.Owner, target)
        || ReferenceEquals(tween.Component, target)
        || ReferenceEquals(tween.Transform, target);

    private enum Operation
    {
        Restart,
        Pause,
        Play,
        Kill,
        Complete,
    }
}
