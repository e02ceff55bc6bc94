using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.Cameras;

/// <summary>
/// One orbit axis of a free-look camera: a value kept within limits (or wrapped round), moved by an
/// input value at up to <see cref="MaxSpeed"/> units a second. With an input-source name the axis reads
/// that named input itself; with none, only what is written to <see cref="InputAxisValue"/> moves it.
/// </summary>
public struct OrbitAxis
{
    public float Value;

    public float MinValue;

    public float MaxValue;

    /// <summary>Wrap round from one limit to the other instead of stopping there (a heading).</summary>
    public bool Wrap;

    /// <summary>Units a second at an input of 1.</summary>
    public float MaxSpeed;

    public bool InvertInput;

    /// <summary>The named input the axis reads each update; empty reads nothing.</summary>
    public string? InputAxisName;

    /// <summary>The input of the coming update, from -1 to 1 (larger values move faster).</summary>
    public float InputAxisValue;

    /// <summary>Reads the named input if there is one, then moves and limits the value.</summary>
    public void Update(float deltaTime)
    {
        if (!string.IsNullOrEmpty(InputAxisName))
        {
            InputAxisValue = TouchInput.GetAxis(InputAxisName);
        }

        var input = InvertInput ? -InputAxisValue : InputAxisValue;
        if (deltaTime > 0f && float.IsFinite(input))
        {
            Value += input * MaxSpeed * deltaTime;
        }

        Value = Limit(Value);
    }

    /// <summary>The value as this axis would hold it: wrapped or clamped into its range.</summary>
    public readonly float Limit(float value)
    {
        if (!float.IsFinite(value) || !(MaxValue > MinValue))
        {
            return MinValue;
        }

        if (!Wrap)
        {
            return Math.Clamp(value, MinValue, MaxValue);
        }

        var range = MaxValue - MinValue;
        var wrapped = (value - MinValue) % range;
        if (wrapped < 0f)
        {
            wrapped += range;
        }

        return MinValue + wrapped;
    }

    /// <summary>Where the value sits between the limits, 0 to 1.</summary>
    public readonly float Normalised => MaxValue > MinValue ? Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f) : 0f;
}
