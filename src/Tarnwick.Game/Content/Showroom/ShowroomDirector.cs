/*
 * Animates the showroom from elapsed time: Start finds the scanner screen's material by object
 * name and keeps it, then Update recomputes fade, bar and pulse, skipping any target that is null.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Content;

/// <summary>Keeps the showroom alive: fades in from black, fills the loading bar, pulses the scanner screen.</summary>
internal sealed class ShowroomDirector : Behaviour
{
    public ScreenOverlay? Fade;

    public Slider? Loading;

    public Text? Caption;

    private Material? screen;

    protected override void Start() =>
        screen = SceneObject.Find("ScannerScreen")?.GetComponent<ShapeRenderer>()?.Material;

    protected override void Update()
    {
        var t = Time.Elapsed;
        if (Fade is not null)
        {
            Fade.Alpha = Math.Clamp(1f - (t / 1.2f), 0f, 1f);
        }

        if (Loading is not null)
        {
            // The remainder restarts the bar every 1.8 s: at 2.7 s, 1.5 % 1 gives half full.
            Loading.Value = t / 1.8f % 1f;
        }

        // Swings between 0.1 and 1.0, one cycle in about 2.1 s.
        screen?.SetFloat("_Scanner", 0.55f + (0.45f * MathF.Sin(t * 3f)));
    }
}
