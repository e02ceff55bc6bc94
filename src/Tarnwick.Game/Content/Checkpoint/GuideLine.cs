using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The gameplay scene's guide line: a green ribbon on the floor from the officer to where he should go,
/// with a glowing spark that runs ahead along it and leaves a trail.
/// </summary>
public static class GuideLine
{
    public static readonly Colour Ribbon = Colour.FromHex(0x39D98A);

    public static PathManager Build()
    {
        var material = new Material("PathLine", Colour.White) { Emission = 0.6f };
        material.SetFloat(MaterialProperties.Alpha, 0f);

        var spark = Empty("PathFollower", Vector3.Zero);
        spark.Add(new PathFollow());
        Sphere("Glow", new Vector3(0, 0.25f, 0), new Vector3(0.22f), new Material("PathSpark", Ribbon) { Emission = 1f }, spark);
        spark.Add(new ParticleEmitter
        {
            PlayOnAwake = false,
            Rate = 30f,
            Lifetime = 0.8f,
            Speed = 0.25f,
            Spread = 60f,
            StartColour = Ribbon.WithAlpha(0.9f),
            EndColour = Ribbon.WithAlpha(0f),
            StartSize = 0.12f,
            EndSize = 0.03f,
        });
        spark.SetActive(false);

        return Empty("PathManager", Vector3.Zero).Add(new PathManager
        {
            pathOffset = 0.05f,
            pathWidth = 0.5f,
            pathAlpha = 0.95f,
            pathTime = 2.5f,
            followSpeed = 7f,
            pathMaterial = material,
            GradientColor = new ColourGradient((0f, Ribbon), (0.7f, Ribbon.WithAlpha(0.8f)), (1f, Ribbon.WithAlpha(0.15f))),
            hasFollowTrail = true,
            followObject = spark,
        });
    }
}
