using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The screen fade of a scene: a full-window overlay that starts opaque and fades away as the scene comes up,
/// and fades in again when the scene is left (the loading screens start it). It blocks input while it runs.
/// </summary>
public static class ScreenFade
{
    public static readonly Colour Shade = Colour.FromHex(0x0B0E14);

    /// <summary>The gameplay scene's: with its GameManager, the fade that hides the hall while it loads.</summary>
    public static Fading BuildForGameplay()
    {
        var root = Empty("ScreenFade", Vector3.Zero);
        return root.Add(new Fading { Fader = Overlay(root), FadeOutOnLoad = true });
    }

    /// <summary>A menu's: without a GameManager, a quick fade away at its first frame.</summary>
    public static Fading BuildForMenu()
    {
        var root = Empty("ScreenFade", Vector3.Zero);
        var fading = root.Add(new Fading { Fader = Overlay(root), InitFromGameManager = false });
        root.Add(new FadeCall { Mode = FadingMode.FadeOut, Speed = Fading.LeaveSpeed, wait = 0f });
        root.Add(new FadeAtStart());
        return fading;
    }

    private static ScreenOverlay Overlay(SceneObject root) => root.Add(new ScreenOverlay { Colour = Shade, Alpha = 1f });
}

/// <summary>Runs the <see cref="FadeCall"/> beside it at the scene's first frame.</summary>
internal sealed class FadeAtStart : Behaviour
{
    protected override void Start() => GetComponent<FadeCall>()?.Fade();
}
