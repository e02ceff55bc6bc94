/*
 * Starts from default light values, replaces them with those of a living scene light, and converts
 * the result into the linear values of a FrameLighting. It keeps no state, so it can be called
 * afresh for each frame.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using TColour = Tarnwick.Platform.Rendering.Colour;

namespace Tarnwick.Desktop.Rendering;

/// <summary>Turns the scene's sun (or a pleasant default) into the shader's light of one frame.</summary>
internal static class Lighting
{
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.42f, -0.82f, 0.38f));

    public static FrameLighting For(SceneLight? light, Vector3 eye, TColour background)
    {
        var direction = DefaultDirection;
        var colour = new TColour(1f, 0.95f, 0.88f);
        var intensity = 1.05f;
        var sky = new TColour(0.7f, 0.74f, 0.8f);
        var ground = new TColour(0.52f, 0.48f, 0.44f);
        var shadows = 0.72f;
        // A missing or destroyed light leaves the defaults standing.
        if (light.IsAlive())
        {
            var forward = light.Transform.Forward;
            // A near-zero forward cannot be normalised, so the default direction stays while the
            // light's other settings still apply.
            if (forward.LengthSquared() > 1e-6f)
            {
                direction = Vector3.Normalize(forward);
            }

            colour = light.Colour;
            intensity = light.Intensity;
            sky = light.SkyColour;
            ground = light.GroundColour;
            shadows = Math.Clamp(light.ShadowStrength, 0f, 1f);
        }

        // Intensity multiplies after the conversion, so doubling it doubles the linear light. Fog
        // keeps the background's display values unconverted.
        return new FrameLighting
        {
            ViewPosition = eye,
            Direction = direction,
            Colour = Linear(colour) * intensity,
            Sky = Linear(sky) * 0.72f,
            Ground = Linear(ground) * 0.72f,
            Fog = new Vector3(background.R, background.G, background.B),
            FogRange = new Vector2(45f, 140f),
            ShadowStrength = shadows,
        };
    }

    /// <summary>Display colour to linear light.</summary>
    public static Vector3 Linear(TColour c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));
}
