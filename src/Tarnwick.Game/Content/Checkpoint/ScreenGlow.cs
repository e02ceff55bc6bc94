/*
 * Reads the screen material's "_Scanner" value in LateUpdate and blends emission and colour in a
 * straight line between the idle look at 0 and the scanning look at 1.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>The scanner screen's look: its "_Scanner" property lights the screen up while a passenger is scanned.</summary>
public sealed class ScreenGlow : Behaviour
{
    public Material? Screen;

    public float Idle = 0.1f;

    public float Scanning = 0.9f;

    public Colour IdleColour = Colour.FromHex(0x0E2A3A);

    public Colour ScanningColour = Colour.FromHex(0x4FD1FF);

    /// <summary>
    /// The last value applied. It starts at -1, so a first reading of 0 still counts as a change
    /// and sets the idle look; later, equal readings write nothing.
    /// </summary>
    private float shown = -1f;

    protected override void LateUpdate()
    {
        if (Screen is null)
        {
            return;
        }

        var on = Screen.GetFloat("_Scanner");
        if (on == shown)
        {
            return;
        }

        shown = on;
        Screen.Emission = Idle + ((Scanning - Idle) * on);
        Screen.Colour = new Colour(
            IdleColour.R + ((ScanningColour.R - IdleColour.R) * on),
            IdleColour.G + ((ScanningColour.G - IdleColour.G) * on),
            IdleColour.B + ((ScanningColour.B - IdleColour.B) * on));
    }
}
