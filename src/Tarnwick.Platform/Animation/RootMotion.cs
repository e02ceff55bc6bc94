namespace Tarnwick.Platform.Animation;

/// <summary>
/// How far a state moves the character's root per second. Without a parameter it is <see cref="Speed"/>;
/// with one, the speed is read piecewise-linearly off <see cref="Points"/> (parameter value, metres per second),
/// so a locomotion state can walk at one value of its blend parameter and run at another.
/// </summary>
public sealed class RootMotion
{
    public string? Parameter { get; set; }

    /// <summary>Metres per second when no parameter drives the state.</summary>
    public float Speed { get; set; }

    /// <summary>(parameter value, metres per second), in rising order of value.</summary>
    public List<(float Value, float Speed)> Points { get; } = [];

    public static RootMotion Constant(float metresPerSecond) => new() { Speed = metresPerSecond };

    public static RootMotion Blend(string parameter, params (float Value, float Speed)[] points)
    {
        var motion = new RootMotion { Parameter = parameter };
        motion.Points.AddRange(points);
        return motion;
    }

    internal float Evaluate(AnimParams parameters)
    {
        if (Parameter is null || Points.Count == 0)
        {
            return Speed;
        }

        var x = parameters.GetFloat(Parameter);
        if (x <= Points[0].Value)
        {
            return Points[0].Speed;
        }

        for (var i = 1; i < Points.Count; i++)
        {
            var (value, speed) = Points[i];
            if (x <= value)
            {
                var (lowValue, lowSpeed) = Points[i - 1];
                var t = value > lowValue ? (x - lowValue) / (value - lowValue) : 1f;
                return lowSpeed + ((speed - lowSpeed) * t);
            }
        }

        return Points[^1].Speed;
    }
}
