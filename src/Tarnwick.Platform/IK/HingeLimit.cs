namespace Tarnwick.Platform.IK;

/// <summary>
/// How far the middle joint of a limb (an elbow, a knee) may bend, in degrees away from straight. It bends one
/// way only, toward the limb's pole: 0 is a straight limb, 180 folded flat.
/// </summary>
public readonly record struct HingeLimit(float MinBend, float MaxBend)
{
    /// <summary>An elbow or a knee: straight at most, folded to 150 degrees at most.</summary>
    public static readonly HingeLimit Human = new(0f, 150f);

    public float ClampBend(float degrees) => Math.Clamp(degrees, MathF.Max(MinBend, 0f), MathF.Min(MaxBend, 180f));
}
