/*
 * Builds the showroom from primitive shapes, in code: Build runs the hall, arch and props, then
 * the cast and the HUD, and finishes with the light and the camera. Positions are box centres with
 * full sizes, and pieces given a parent are placed relative to it, so moving the arch or booth
 * root moves its parts. One link runs by name: Props creates "ScannerScreen", and the director
 * added by the HUD looks that name up in Start to animate its material. Renaming the box stops the
 * pulse without an error.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// A small corner of the checkpoint for looking at how things are drawn: floor, walls, the arch with its lamps,
/// stanchions, the scanner booth with its screen, a glass screen, props, walking passengers and a sample HUD.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    public static void Build()
    {
        Hall();
        Arch();
        Props();
        ShowroomCast.Build();
        ShowroomHud.Build();

        var sun = Empty("Sun", Vector3.Zero);
        // The light points down and towards +x and +z, away from the camera's end of the hall. The
        // up vector only fixes the roll, so the direction must not become parallel to it.
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)), Vector3.UnitY);
        sun.Add(new SceneLight());

        var camera = Empty("Main Camera", new Vector3(6, 5.5f, -8));
        // Looks in from the +x, -z corner, the two sides without walls, and aims just in front of
        // the arch at z = 2.
        camera.Transform.LookAt(new Vector3(0, 1, 1.5f));
        camera.Add(new SceneCamera { FieldOfView = 55, Background = Colour.FromHex(0xA9C6DE) });
    }

    private static void Hall()
    {
        // Centred half its thickness below zero, so the top surface lies at y = 0 and everything
        // else can be measured up from there.
        Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(24, 0.1f, 18), Palette.Floor);
        for (var x = -10; x <= 10; x += 2)
        {
            // Spans y 0 to 0.004: raised just enough that its top doesn't share a plane with the
            // floor and flicker.
            Box("FloorSeam", new Vector3(x, 0.002f, 0), new Vector3(0.03f, 0.004f, 18), Palette.FloorTile);
        }

        for (var z = -8; z <= 8; z += 2)
        {
            Box("FloorSeam", new Vector3(0, 0.002f, z), new Vector3(24, 0.004f, 0.03f), Palette.FloorTile);
        }

        Box("BackWall", new Vector3(0, 2, 9), new Vector3(24, 4, 0.3f), Palette.Wall);
        Box("LeftWall", new Vector3(-12, 2, 0), new Vector3(0.3f, 4, 18), Palette.Wall);
        // The wall's front face is at 9 - 0.15 = 8.85, and the trim reaches from 8.75 to 8.85, so
        // it sits flush against it. Moving or thickening the wall means shifting the trim and sign
        // board too.
        Box("WallTrim", new Vector3(0, 0.15f, 8.8f), new Vector3(24, 0.3f, 0.1f), Palette.Trim);
        Box("LeftTrim", new Vector3(-11.8f, 0.15f, 0), new Vector3(0.1f, 0.3f, 18), Palette.Trim);
        Box("SignBoard", new Vector3(0, 3.3f, 8.82f), new Vector3(5.2f, 0.7f, 0.06f), Palette.Trim);
        // The board's front is at z = 8.79, so the text floats 0.09 before it and isn't buried in
        // the board.
        var sign = Empty("Sign", new Vector3(0, 3.3f, 8.7f));
        sign.Add(new WorldText { Text = "SECURITY CHECKPOINT", Size = 0.42f, Colour = Palette.Sign.Colour });
    }

    private static void Arch()
    {
        // The pillars' inner faces are at x = ±0.425, which leaves an opening 0.85 wide. Their
        // outer faces at ±0.675 give the lintel its width of 1.35, and their tops at 2.2 meet its
        // underside.
        var arch = Empty("Arch", new Vector3(0, 0, 2));
        Box("PillarLeft", new Vector3(-0.55f, 1.1f, 0), new Vector3(0.25f, 2.2f, 0.5f), Palette.ArchBody, arch);
        Box("PillarRight", new Vector3(0.55f, 1.1f, 0), new Vector3(0.25f, 2.2f, 0.5f), Palette.ArchBody, arch);
        Box("Lintel", new Vector3(0, 2.3f, 0), new Vector3(1.35f, 0.2f, 0.5f), Palette.ArchBody, arch);
        Shape("RedLight", PrimitiveShape.Sphere, new Vector3(-0.3f, 2.5f, 0), new Vector3(0.18f), Palette.LampRed, arch);
        Shape("GreenLight", PrimitiveShape.Cone, new Vector3(0.3f, 2.5f, 0), new Vector3(0.2f), Palette.LampGreen, arch);

        for (var i = 0; i < 6; i++)
        {
            var z = -1f - (i * 1.2f);
            Shape("Stanchion", PrimitiveShape.Cylinder, new Vector3(-0.9f, 0.5f, z), new Vector3(0.08f, 1f, 0.08f), Palette.Stanchion);
            Shape("Stanchion", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.5f, z), new Vector3(0.08f, 1f, 0.08f), Palette.Stanchion);
            Shape("StanchionBase", PrimitiveShape.Cylinder, new Vector3(-0.9f, 0.02f, z), new Vector3(0.3f, 0.04f, 0.3f), Palette.Stanchion);
            Shape("StanchionBase", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.02f, z), new Vector3(0.3f, 0.04f, 0.3f), Palette.Stanchion);
        }

        // Centred at -4 and 6 long, each belt runs from z = -7 to -1, exactly from the last
        // stanchion (-1 - 5 * 1.2) to the first. Changing the post count or spacing means resizing
        // the belts.
        Box("BeltLeft", new Vector3(-0.9f, 0.9f, -4f), new Vector3(0.03f, 0.05f, 6f), Palette.Belt);
        Box("BeltRight", new Vector3(0.9f, 0.9f, -4f), new Vector3(0.03f, 0.05f, 6f), Palette.Belt);
    }

    private static void Props()
    {
        var booth = Empty("ScannerBooth", new Vector3(4.5f, 0, 4));
        Box("BoothBack", new Vector3(0, 1.25f, 0.9f), new Vector3(2, 2.5f, 0.12f), Palette.BoothBody, booth);
        Box("BoothSide", new Vector3(-0.95f, 1.25f, 0), new Vector3(0.12f, 2.5f, 1.9f), Palette.BoothBody, booth);
        Box("BoothRoof", new Vector3(0, 2.55f, 0), new Vector3(2.1f, 0.12f, 1.9f), Palette.BoothBody, booth);
        Box("Stand", new Vector3(0, 0.03f, 0), new Vector3(0.8f, 0.06f, 0.8f), Palette.Trim, booth);
        var screen = Box("ScannerScreen", new Vector3(1.35f, 1.5f, 0.2f), new Vector3(0.08f, 0.6f, 0.9f), Palette.Screen, booth);
        // Gives this screen its own copy, because the director writes a shader value to it each
        // frame and would otherwise change the shared palette material.
        screen.GetComponent<ShapeRenderer>()!.Material = Palette.Screen.Clone("ScannerScreen");
        Box("GlassScreen", new Vector3(-2.2f, 1.0f, 0.2f), new Vector3(0.04f, 2.0f, 1.8f), new Material("ShowroomGlass", Colour.FromHex(0xBFE3F2, 0.35f)));

        Box("Conveyor", new Vector3(-2.6f, 0.45f, -1.5f), new Vector3(0.9f, 0.9f, 5f), Palette.Conveyor);
        for (var i = 0; i < 3; i++)
        {
            // The conveyor's top is at 0.9, so a tray 0.1 high centred at 0.95 rests on it.
            Box("Tray", new Vector3(-2.6f, 0.95f, -3.2f + (i * 1.4f)), new Vector3(0.6f, 0.1f, 0.45f), Palette.Tray);
        }

        for (var i = 0; i < 3; i++)
        {
            var x = -9f + (i * 3f);
            Box("Bench", new Vector3(x, 0.45f, 7.6f), new Vector3(2.2f, 0.12f, 0.6f), Palette.Bench);
            // Legs reach y = 0.4 while the seat's underside is at 0.39, so they overlap slightly
            // and leave no gap.
            Box("BenchLeg", new Vector3(x - 0.9f, 0.2f, 7.6f), new Vector3(0.1f, 0.4f, 0.5f), Palette.Stanchion);
            Box("BenchLeg", new Vector3(x + 0.9f, 0.2f, 7.6f), new Vector3(0.1f, 0.4f, 0.5f), Palette.Stanchion);
        }

        foreach (var x in new[] { -11f, 10.8f })
        {
            Shape("Pot", PrimitiveShape.Cylinder, new Vector3(x, 0.3f, 8.2f), new Vector3(0.6f, 0.6f, 0.6f), Palette.Pot);
            Shape("Plant", PrimitiveShape.Sphere, new Vector3(x, 1.0f, 8.2f), new Vector3(0.9f, 1.1f, 0.9f), Palette.Plant);
        }
    }
}
