using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>Where the bound transform is at one moment of a transform track.</summary>
public readonly record struct TransformKey(double Time, Vector3 Position, Quaternion Rotation);

/// <summary>
/// Moves the bound transform through its keys in world space: before the first key it stands on it, after the
/// last it holds the last. Between two keys it moves straight, easing in and out when <see cref="Smooth"/>.
/// </summary>
public sealed class TransformTrack : TrackAsset
{
    private readonly List<TransformKey> keys = [];

    public TransformTrack(string name)
        : base(name)
    {
    }

    /// <summary>Each stretch between two keys eases in and out instead of moving at one speed.</summary>
    public bool Smooth = true;

    public IReadOnlyList<TransformKey> Keys => keys;

    public override Type? BindingType => typeof(Transform);

    public override double End => keys.Count == 0 ? 0 : keys[^1].Time;

    /// <summary>Adds a key in its place by time.</summary>
    public TransformTrack Key(double time, Vector3 position, Quaternion rotation)
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time)
        {
            index--;
        }

        keys.Insert(index, new TransformKey(time, position, rotation));
        return this;
    }

    /// <summary>Where the track puts its transform at <paramref name="time"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(double time)
    {
        if (keys.Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        if (time <= keys[0].Time)
        {
            return (keys[0].Position, keys[0].Rotation);
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var to = keys[i];
            if (time >= to.Time)
            {
                continue;
            }

            var from = keys[i - 1];
            var span = to.Time - from.Time;
            var u = (float)(span > 0 ? (time - from.Time) / span : 1);
            if (Smooth)
            {
                u = u * u * (3f - (2f * u));
            }

            return (Vector3.Lerp(from.Position, to.Position, u), Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, u)));
        }

        return (keys[^1].Position, keys[^1].Rotation);
    }

    protected internal override void Evaluate(in TrackFrame frame)
    {
        if (frame.Binding is not Transform transform || keys.Count == 0 || !transform.IsAlive())
        {
            return;
        }

        var (position, rotation) = Sample(frame.Time);
        transform.SetPositionAndRotation(position, rotation);
    }
}
