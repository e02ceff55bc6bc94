using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Cameras;

/// <summary>The shakes in progress; brains add their sum to the view. Timed on scaled time, so a pause holds them.</summary>
public sealed class ImpulseSystem : EngineSystem
{
    private readonly List<ImpulseEvent> events = new(8);
    private int serial;

    /// <summary>Impulses still shaking.</summary>
    public int Count => events.Count;

    /// <summary>No impulse moves the view (the player asked for less motion); shakes asked for meanwhile are dropped.</summary>
    public bool Suppressed { get; set; }

    private double Now => Engine.Clock.Elapsed;

    /// <summary>Starts a shake at <paramref name="position"/>; the velocity gives its direction and scales its strength.</summary>
    public void Generate(Vector3 position, Vector3 velocity, ImpulseShape shape)
    {
        if (Suppressed || !(shape.Duration > 0f) || !float.IsFinite(velocity.LengthSquared()))
        {
            return;
        }

        events.Add(new ImpulseEvent(position, velocity, Now, shape, ++serial));
    }

    /// <summary>The summed shake felt at <paramref name="listener"/> now.</summary>
    public Vector3 DisplacementAt(Vector3 listener)
    {
        var now = Now;
        var sum = Vector3.Zero;
        if (Suppressed)
        {
            return sum;
        }

        for (var i = 0; i < events.Count; i++)
        {
            sum += events[i].DisplacementAt(listener, now);
        }

        return sum;
    }

    public override void EndOfFrame()
    {
        var now = Now;
        for (var i = events.Count - 1; i >= 0; i--)
        {
            if (events[i].IsOver(now))
            {
                events[i] = events[^1];
                events.RemoveAt(events.Count - 1);
            }
        }
    }
}
