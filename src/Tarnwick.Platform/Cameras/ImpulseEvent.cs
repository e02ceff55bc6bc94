using System.Numerics;

namespace Tarnwick.Platform.Cameras;

/// <summary>
/// One shake: smooth noise along the impulse's velocity (with a smaller jitter on every axis), rising over
/// the attack and then decaying to exactly zero at the end of its duration.
/// </summary>
internal readonly struct ImpulseEvent
{
    private const float Tau = MathF.PI * 2f;
    private const float SideShare = 0.35f;

    public ImpulseEvent(Vector3 position, Vector3 velocity, double startTime, ImpulseShape shape, int serial)
    {
        Position = position;
        Velocity = velocity;
        StartTime = startTime;
        Shape = shape;

        // Phases from the serial number, not the game's random stream, so a shake never changes what else happens.
        Phase0 = Fraction(serial * 0.6180339887) * Tau;
        Phase1 = Fraction(serial * 0.4142135623 + 0.25) * Tau;
        Phase2 = Fraction(serial * 0.7320508075 + 0.5) * Tau;
        Phase3 = Fraction(serial * 0.2360679774 + 0.75) * Tau;
    }

    public Vector3 Position { get; }

    public Vector3 Velocity { get; }

    public double StartTime { get; }

    public ImpulseShape Shape { get; }

    private float Phase0 { get; }

    private float Phase1 { get; }

    private float Phase2 { get; }

    private float Phase3 { get; }

    public bool IsOver(double now) => now - StartTime >= Shape.Duration;

    /// <summary>The shake felt at <paramref name="listener"/> at time <paramref name="now"/>.</summary>
    public Vector3 DisplacementAt(Vector3 listener, double now)
    {
        var age = (float)(now - StartTime);
        var strength = Shape.Envelope(age) * Shape.Amplitude * Shape.Falloff(Vector3.Distance(listener, Position));
        if (strength == 0f)
        {
            return Vector3.Zero;
        }

        var f = Shape.Frequency * Tau * age;
        var side = Velocity.Length() * SideShare;
        var jitter = new Vector3(Noise(f, Phase1), Noise(f, Phase2), Noise(f, Phase3)) * side;
        return ((Velocity * Noise(f, Phase0)) + jitter) * strength;
    }

    // Two incommensurate sines: smooth, never repeating quickly, within [-1, 1].
    private static float Noise(float x, float phase) =>
        (0.6f * MathF.Sin(x + phase)) + (0.4f * MathF.Sin((x * 2.17f) + (phase * 1.3f)));

    private static float Fraction(double x) => (float)(x - Math.Floor(x));
}
