using System.Diagnostics.CodeAnalysis;

namespace Tarnwick.Platform.Core;

/// <summary>
/// A reference to a scene object, transform or behaviour that stays gone once its object is: a pooled copy lives
/// again after it was given back, and a plain reference would then read alive. Keep one of these where a
/// reference may outlive the object it means.
/// </summary>
public readonly struct LiveRef<T>
    where T : class
{
    private readonly T? target;
    private readonly int incarnation;

    public LiveRef(T? target)
    {
        this.target = target;
        incarnation = ObjectOf(target)?.Incarnation ?? 0;
    }

    /// <summary>The target while the life it was taken in lasts; none after it.</summary>
    public T? Target => IsAlive ? target : null;

    public bool IsAlive => ObjectOf(target) is { } obj && !obj.IsDestroyed && obj.Incarnation == incarnation
        && (target is not Behaviour behaviour || !behaviour.IsDestroyed);

    public bool TryGet([NotNullWhen(true)] out T? alive)
    {
        alive = Target;
        return alive is not null;
    }

    public static implicit operator LiveRef<T>(T? target) => new(target);

    private static SceneObject? ObjectOf(T? value) => value switch
    {
        SceneObject obj => obj,
        Transform transform => transform.SceneObject,
        Behaviour { IsAttached: true } behaviour => behaviour.SceneObject,
        _ => null,
    };
}
