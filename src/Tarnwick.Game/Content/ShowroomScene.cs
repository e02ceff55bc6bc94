/*
 * Builds a smaller showroom in a single pass: hall, arch, queue lane, officer, sign and camera,
 * all through the SceneKit helpers. The arch and the officer are empty roots whose parts are
 * placed relative to them, while the remaining shapes use world positions. Nothing here runs per
 * frame.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>A small corner of the checkpoint: floor, walls, an arch with its lamps, stanchions and the officer.</summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    public static void Build(Scene scene)
    {
        // The argument is deliberately discarded: the helpers below are not given a scene, so
        // passing a different one doesn't change what this method creates.
        _ = scene;
        Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(24, 0.1f, 18), Palette.Floor);
        for (var x = -10; x <= 10; x += 4)
        {
            // Six stripes, from x = -10 to 10, each spanning y 0 to 0.01 so that it shows above
            // the floor's top at y = 0.
            Box("FloorStripe", new Vector3(x, 0.005f, 0), new Vector3(0.08f, 0.01f, 18), Palette.FloorTile);
        }

        Box("BackWall", new Vector3(0, 2, 9), new Vector3(24, 4, 0.3f), Palette.Wall);
        Box("LeftWall", new Vector3(-12, 2, 0), new Vector3(0.3f, 4, 18), Palette.Wall);
        Box("WallTrim", new Vector3(0, 0.15f, 8.8f), new Vector3(24, 0.3f, 0.1f), Palette.Trim);

        var arch = Empty("Arch", new Vector3(0, 0, 2));
        Box("PillarLeft", new Vector3(-0.55f, 1.1f, 0), new Vector3(0.25f, 2.2f, 0.5f), Palette.ArchBody, arch);
        Box("PillarRight", new Vector3(0.55f, 1.1f, 0), new Vector3(0.25f, 2.2f, 0.5f), Palette.ArchBody, arch);
        Box("Lintel", new Vector3(0, 2.3f, 0), new Vector3(1.35f, 0.2f, 0.5f), Palette.ArchBody, arch);
        Shape("RedLight", PrimitiveShape.Sphere, new Vector3(-0.3f, 2.5f, 0), new Vector3(0.18f), Palette.LampRed, arch);
        Shape("GreenLight", PrimitiveShape.Sphere, new Vector3(0.3f, 2.5f, 0), new Vector3(0.18f), Palette.LampGreen, arch);

        for (var i = 0; i < 6; i++)
        {
            // Posts stand at z = -1, -2.2 and so on to -7, the same span the two belts cover below
            // (-4 ± 3), so keep count, spacing and belt length in step.
            var z = -1f - (i * 1.2f);
            Shape("Stanchion", PrimitiveShape.Cylinder, new Vector3(-0.9f, 0.5f, z), new Vector3(0.08f, 1f, 0.08f), Palette.Stanchion);
            Shape("Stanchion", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.5f, z), new Vector3(0.08f, 1f, 0.08f), Palette.Stanchion);
        }

        Box("BeltLeft", new Vector3(-0.9f, 0.9f, -4f), new Vector3(0.03f, 0.05f, 6f), Palette.Belt);
        Box("BeltRight", new Vector3(0.9f, 0.9f, -4f), new Vector3(0.03f, 0.05f, 6f), Palette.Belt);

        // Stands at x = 1.6, clear of the right pillar's outer face at 0.675, and slightly nearer
        // the camera than the arch.
        var officer = Empty("Officer", new Vector3(1.6f, 0, 1.4f));
        Shape("Body", PrimitiveShape.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.5f, 0.5f), Palette.Uniform, officer);
        Shape("Head", PrimitiveShape.Sphere, new Vector3(0, 1.75f, 0), new Vector3(0.3f), Palette.Skin, officer);

        // The back wall's front face is at z = 8.85, so the text hangs 0.15 before it.
        var sign = Empty("Sign", new Vector3(0, 3.4f, 8.7f));
        sign.Add(new WorldText { Text = "SECURITY CHECKPOINT", Size = 0.5f, Color = Palette.Sign.Color });

        var camera = Empty("Main Camera", new Vector3(6, 5.5f, -8));
        camera.Transform.LookAt(new Vector3(0, 1, 1.5f));
        camera.Add(new SceneCamera { FieldOfView = 55 });
    }
}
