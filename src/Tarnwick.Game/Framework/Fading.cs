using System.Collections;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Framework;

/// <summary>
/// Fades the full-screen overlay in or out. A new fade cancels the running one without its end event;
/// while a fade runs the overlay blocks input.
/// </summary>
public class Fading : ManagerBehaviour
{
    [ThreadStatic]
    public static Fading? _Instance;

    /// <summary>The full-screen overlay whose opacity is animated.</summary>
    public ScreenOverlay? Fader;

    /// <summary>Fade out (from opaque) when the scene starts.</summary>
    public bool FadeOutOnLoad;

    /// <summary>Fired when a fade reaches its end.</summary>
    public CallbackList OnFadeEnd = new();

    // Opacity of a fade that has no overlay to show it on; the timing and the end event still happen.
    private float detachedOpacity;

    public static Fading? Instance => SingleInstance.Lookup(ref _Instance);

    private float Opacity
    {
        get => Fader.IsAlive() ? Fader.Alpha : detachedOpacity;
        set
        {
            detachedOpacity = value;
            if (Fader.IsAlive())
            {
                Fader.Alpha = value;
            }
        }
    }

    public override void Init()
    {
        if (FadeOutOnLoad)
        {
            DoFading(FadingMode.FadeOut, 1f, 1f);
        }
    }

    /// <summary>Stops any running fade and starts one toward <paramref name="Mode"/> after <paramref name="wait"/> seconds.</summary>
    public void DoFading(FadingMode Mode, float Speed, float wait)
    {
        StopAllRoutines();
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (!Fader.IsAlive())
        {
            Log.Warning("Fading: no Fader overlay set; fading unseen", SceneObject);
        }

        // Less motion: the same fade, over in a third of the time.
        var speed = AccessOptions.Current.LessMotion ? Speed * AccessOptions.FadeSpeedUp : Speed;
        StartRoutine(Fade(Mode, speed, wait));
    }

    public void DoFadingDo() => DoFading(FadingMode.FadeOut, 1f, 1f);

    /// <summary>Leaving the scene: the current scene's fade, if it has one, darkens the screen in a quarter second.</summary>
    public static void FadeOnLeave() => Instance?.DoFading(FadingMode.FadeIn, LeaveSpeed, 0f);

    /// <summary>Opacity per second of the fade when a scene is left.</summary>
    public const float LeaveSpeed = 4f;

    protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);

    private IEnumerator Fade(FadingMode mode, float speed, float wait)
    {
        if (Fader.IsAlive())
        {
            Fader.BlocksInput = true;
        }

        Opacity = mode == FadingMode.FadeOut ? 1f : 0f;
        if (Fader.IsAlive())
        {
            Fader.SceneObject.SetActive(true);
        }

        yield return WaitSeconds.For(wait);
        var target = (float)(int)mode;
        while (true)
        {
            // A speed of zero or less would never arrive and keep input blocked for good: finish at once.
            if (Approximately(Opacity, target) || !(speed > 0f))
            {
                Opacity = target;
                if (Fader.IsAlive())
                {
                    Fader.BlocksInput = false;
                }

                OnFadeEnd.Invoke();
                yield break;
            }

            Opacity = MathUtil.MoveTowards(Opacity, target, Time.DeltaTime * speed);
            yield return null;
        }
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
