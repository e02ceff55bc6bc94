using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

/// <summary>The framework's small helpers: alignment, damping, yaw-only turning, nearest pick.</summary>
public static class ASMethods
{
    /// <summary>Puts <paramref name="target"/> at <paramref name="AlighTo"/>'s world position and rotation in one step.</summary>
    public static void Align(Transform target, Transform AlighTo)
    {
        if (target is null || AlighTo is null)
        {
            return;
        }

        target.SetPositionAndRotation(AlighTo.Position, AlighTo.Rotation);
    }

    /// <summary>Eases <paramref name="source"/> toward <paramref name="target"/> by 1 − e^(−speed·dt), frame-rate independent.</summary>
    public static float Damp(float source, float target, float speed, float dt) =>
        MathUtil.Lerp(source, target, 1f - MathF.Exp(-speed * dt));

    public static Vector3 Damp(Vector3 source, Vector3 target, float speed, float dt) =>
        Vector3.Lerp(source, target, Math.Clamp(1f - MathF.Exp(-speed * dt), 0f, 1f));

    /// <summary>Turns <paramref name="t"/> about the vertical axis to face <paramref name="target"/>.</summary>
    public static void LookAt(Vector3 target, Transform t) => t.Rotation = YawToward(target, t);

    /// <summary>As <see cref="LookAt(Vector3, Transform)"/>, easing there by 1 − e^(−frame time·Smoothness).</summary>
    public static void LookAt(Vector3 target, Transform t, float Smoothness) =>
        t.Rotation = Quaternion.Slerp(t.Rotation, YawToward(target, t), 1f - MathF.Exp(-Time.DeltaTime * Smoothness));

    /// <summary>The transform of the element nearest to <paramref name="from"/>; the first of equals wins; none for an empty list.</summary>
    public static Transform? GetClosestTranfrom(IReadOnlyList<Transform> list, Vector3 from) => Closest(list, from, static t => t);

    public static Transform? GetClosestTranfrom(IReadOnlyList<Transform> list, Transform from) => GetClosestTranfrom(list, from.Position);

    /// <summary>The transform of the collider nearest to <paramref name="from"/>, as for a list of transforms.</summary>
    public static Transform? GetClosestTranfrom(IReadOnlyList<Collider> list, Vector3 from) => Closest(list, from, static c => c.Transform);

    public static Transform? GetClosestTranfrom(IReadOnlyList<Collider> list, Transform from) => GetClosestTranfrom(list, from.Position);

    public static T BoolCondition<T>(bool Condition, T p, T n) => Condition ? p : n;

    private static Transform? Closest<T>(IReadOnlyList<T>? list, Vector3 from, Func<T, Transform> transformOf)
        where T : class
    {
        Transform? closest = null;
        var best = float.PositiveInfinity;
        if (list is null)
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } item)
            {
                continue;
            }

            var transform = transformOf(item);
            var distance = Vector3.DistanceSquared(transform.Position, from);
            if (distance < best)
            {
                best = distance;
                closest = transform;
            }
        }

        return closest;
    }

    private static Quaternion YawToward(Vector3 target, Transform t) =>
        MathUtil.YawOnly(MathUtil.LookRotation(target - t.Position, Vector3.UnitY));
}
