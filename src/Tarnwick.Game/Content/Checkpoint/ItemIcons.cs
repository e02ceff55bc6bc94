/*
 * Builds small pictures out of thin boxes and cylinders, one per carried item. Each public method
 * first calls Film for the dark backing and coloured frame, then adds its shapes as children, so
 * picture and frame move and switch on or off together. The image comes back inactive, placed at
 * its parent's origin, and the caller has to activate it. Depth along Z decides what is seen: film
 * at the back, then frame, then icon shapes.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The pictures the scanner booth shows of what a passenger carries: flat X-ray silhouettes facing +Z on a
/// dark film, framed red for a weapon and amber for a harmless iron item.
/// </summary>
public static class ItemIcons
{
    /// <summary>
    /// Created once and passed to each film of its kind, so the frame colours are set here alone;
    /// wrench and keys share the iron one.
    /// </summary>
    private static readonly Material WeaponFrame = new("WeaponFrame", Colour.FromHex(0xFF3B30)) { Emission = 0.9f };
    private static readonly Material IronFrame = new("IronFrame", Colour.FromHex(0xFFB300)) { Emission = 0.9f };

    public static SceneObject Pistol(SceneObject parent)
    {
        var image = Film("PistolImage", parent, WeaponFrame);
        var icon = Palette.XRayIcon;
        Box("Slide", new Vector3(0.04f, 0.07f, 0), new Vector3(0.34f, 0.08f, 0.02f), icon, image);
        // The slide ends at x 0.21 and the barrel at 0.23, so 0.02 of muzzle shows.
        Box("Barrel", new Vector3(0.2f, 0.05f, 0), new Vector3(0.06f, 0.04f, 0.02f), icon, image);
        Box("Grip", new Vector3(-0.08f, -0.06f, 0), new Vector3(0.09f, 0.2f, 0.02f), icon, image).Turn(0, 0, 14f);
        Box("GuardBottom", new Vector3(0.03f, -0.04f, 0), new Vector3(0.1f, 0.02f, 0.02f), icon, image);
        Box("GuardFront", new Vector3(0.075f, -0.015f, 0), new Vector3(0.02f, 0.06f, 0.02f), icon, image);
        Box("Trigger", new Vector3(0.02f, -0.01f, 0), new Vector3(0.015f, 0.04f, 0.02f), icon, image);
        Box("Sight", new Vector3(0.18f, 0.12f, 0), new Vector3(0.02f, 0.02f, 0.02f), icon, image);
        return image;
    }

    public static SceneObject Wrench(SceneObject parent)
    {
        var image = Film("WrenchImage", parent, IronFrame);
        var icon = Palette.XRayIcon;
        // The tool is drawn upright under its own pivot, so one turn tilts all its parts and
        // leaves the film straight.
        var tool = Empty("Wrench", Vector3.Zero, image).Turn(0, 0, -40f);
        Box("Handle", new Vector3(0, -0.04f, 0), new Vector3(0.055f, 0.3f, 0.02f), icon, tool);
        Box("JawBack", new Vector3(0, 0.13f, 0), new Vector3(0.12f, 0.05f, 0.02f), icon, tool);
        Box("JawLeft", new Vector3(-0.045f, 0.18f, 0), new Vector3(0.035f, 0.07f, 0.02f), icon, tool);
        Box("JawRight", new Vector3(0.045f, 0.18f, 0), new Vector3(0.035f, 0.07f, 0.02f), icon, tool);
        Cylinder("Eye", new Vector3(0, -0.2f, 0), new Vector3(0.09f, 0.02f, 0.09f), icon, tool).Turn(90f, 0, 0);
        // The hole is a dark disc, not a cut. Its front lies at 0.005 + 0.0125 = 0.0175, ahead of
        // the eye's at 0.01; at equal depth the two faces would coincide.
        Cylinder("EyeHole", new Vector3(0, -0.2f, 0.005f), new Vector3(0.045f, 0.025f, 0.045f), Palette.XRayIconDark, tool).Turn(90f, 0, 0);
        return image;
    }

    public static SceneObject Keys(SceneObject parent)
    {
        var image = Film("KeysImage", parent, IronFrame);
        var icon = Palette.XRayIcon;
        Cylinder("Ring", new Vector3(-0.1f, 0.08f, 0), new Vector3(0.12f, 0.02f, 0.12f), icon, image).Turn(90f, 0, 0);
        Cylinder("RingHole", new Vector3(-0.1f, 0.08f, 0.005f), new Vector3(0.08f, 0.025f, 0.08f), Palette.XRayIconDark, image).Turn(90f, 0, 0);
        Key(image, new Vector3(-0.04f, 0.03f, 0), -30f);
        // Lifted 0.004 towards the viewer, so the front faces of the two overlapping keys do not
        // share a plane.
        Key(image, new Vector3(-0.05f, 0.05f, 0.004f), 10f);
        return image;
    }

    /// <summary>
    /// Parts run along +X from the pivot, so the angle swings the blade about the bow end and the
    /// keys fan out from the ring.
    /// </summary>
    private static void Key(SceneObject image, Vector3 at, float angle)
    {
        var icon = Palette.XRayIcon;
        var key = Empty("Key", at, image).Turn(0, 0, angle);
        Cylinder("Bow", new Vector3(0.03f, 0, 0), new Vector3(0.07f, 0.02f, 0.07f), icon, key).Turn(90f, 0, 0);
        Box("Blade", new Vector3(0.14f, 0, 0), new Vector3(0.16f, 0.03f, 0.02f), icon, key);
        Box("Tooth1", new Vector3(0.12f, -0.025f, 0), new Vector3(0.02f, 0.025f, 0.02f), icon, key);
        Box("Tooth2", new Vector3(0.17f, -0.022f, 0), new Vector3(0.02f, 0.02f, 0.02f), icon, key);
        Box("Tooth3", new Vector3(0.2f, -0.025f, 0), new Vector3(0.015f, 0.025f, 0.02f), icon, key);
    }

    /// <summary>The dark film and frame every image sits on; off until the booth shows it.</summary>
    private static SceneObject Film(string name, SceneObject parent, Material frame)
    {
        var image = Empty(name, Vector3.Zero, parent);
        Box("Film", new Vector3(0, 0, -0.02f), new Vector3(0.58f, 0.46f, 0.01f), Palette.BoardBody, image);
        // The bars reach z -0.009 while the film's face is at -0.015, so the frame stands proud of
        // it; icon shapes start at -0.01, clear of the film.
        Box("FrameTop", new Vector3(0, 0.235f, -0.015f), new Vector3(0.6f, 0.025f, 0.012f), frame, image);
        Box("FrameBottom", new Vector3(0, -0.235f, -0.015f), new Vector3(0.6f, 0.025f, 0.012f), frame, image);
        Box("FrameLeft", new Vector3(-0.295f, 0, -0.015f), new Vector3(0.025f, 0.46f, 0.012f), frame, image);
        Box("FrameRight", new Vector3(0.295f, 0, -0.015f), new Vector3(0.025f, 0.46f, 0.012f), frame, image);
        image.SetActive(false);
        return image;
    }
}
