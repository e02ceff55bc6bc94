using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Hosting;

/// <summary>Runs an engine without window or sound at fixed 1/60 s frames, as fast as the machine allows.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions options) => Engine = new Engine(options);

    public Engine Engine { get; }

    /// <summary>Steps one frame.</summary>
    public void Step() => Engine.Tick(FrameTime);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(FrameTime);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Tick(FrameTime);
        }

        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
