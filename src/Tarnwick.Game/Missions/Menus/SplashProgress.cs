using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>The splash's bar: fills over the seconds until the main menu opens.</summary>
public class SplashProgress : Behaviour
{
    public Slider? Bar;

    public Text? Percent;

    public float Seconds = Splash.Seconds;

    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        var fraction = Seconds > 0f ? Math.Clamp(elapsed / Seconds, 0f, 1f) : 1f;
        if (Bar is not null)
        {
            Bar.Value = fraction;
        }

        if (Percent is not null)
        {
            // The loading screens' format, fed a progress that reaches 0.9 when the wait is over.
            Percent.Value = LoadingProgress.Percent(fraction * 0.9f);
        }
    }
}
