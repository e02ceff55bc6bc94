using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Settings;

/// <summary>
/// The settings that let more people play: the text size, captions for the sounds that carry meaning, and less
/// motion (no camera shake, short fades, the slow-motion hint without slowing the hall). The engine's part of
/// each follows at once; the game reads the rest from here.
/// </summary>
public sealed class AccessOptions
{
    public const int DefaultTextSize = 100;

    /// <summary>The text sizes the settings offer, in percent.</summary>
    public static readonly int[] TextSizes = [100, 125, 150, 175, 200];

    /// <summary>How much quicker fades run with less motion.</summary>
    public const float FadeSpeedUp = 3f;

    public int TextSize { get; private set; } = DefaultTextSize;

    public bool Captions { get; private set; } = true;

    public bool LessMotion { get; private set; }

    /// <summary>The options of the current engine (the defaults where none were loaded).</summary>
    public static AccessOptions Current => For(Engine.Current);

    public static AccessOptions For(Engine engine)
    {
        var options = engine.Services.Get<AccessOptions>();
        if (options is null)
        {
            options = new AccessOptions();
            engine.Services.Set(options);
        }

        return options;
    }

    public void Set(Engine engine, int textSize, bool captions, bool lessMotion)
    {
        TextSize = Array.IndexOf(TextSizes, textSize) >= 0 ? textSize : DefaultTextSize;
        Captions = captions;
        LessMotion = lessMotion;
        engine.GetSystem<UiSystem>().TextScale = TextSize / 100f;
        engine.GetSystem<ImpulseSystem>().Suppressed = lessMotion;
    }
}
