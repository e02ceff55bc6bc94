using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>Starts a fade with its own settings from an editor event.</summary>
public class FadeCall : Behaviour
{
    public FadingMode Mode = FadingMode.FadeOut;

    /// <summary>Opacity units per second.</summary>
    public float Speed = 1f;

    /// <summary>Seconds before the fade starts.</summary>
    public float wait = 1f;

    public void Fade()
    {
        var fading = Fading.Instance;
        if (fading is null)
        {
            Log.Warning("FadeCall: no Fading in the scene", SceneObject);
            return;
        }

        fading.DoFading(Mode, Speed, wait);
    }
}
