/*
 * Lays out a fixed hall from primitive shapes in one call to Build, then places the camera that
 * looks at it. Pieces without a parent use hall coordinates, with the floor's top at y = 0 and the
 * back wall at z = 10; the arch, the board and the people are parents whose parts use offsets from
 * them. Many positions depend on each other, such as the posts and their belts, so related numbers
 * must be moved together. Build returns nothing and keeps no references, and a second call would
 * build a second set.
 */
using System.Numerics;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// A quiet view of the terminal behind the menus: the arch, the queue, the belt and the departures board.
/// No sign on the wall: the menus put the game's name over it.
/// </summary>
public static class MenuBackdrop
{
    private static readonly Material Board = new("Board", Color.FromHex(0x111820));
    /// <summary>
    /// Inside this class the plain names Glass, Ceiling and Lamp mean these private materials; the
    /// shared ones need the Palette prefix.
    /// </summary>
    private static readonly Material Glass = new("Glass", Color.FromHex(0x8FB3C9)) { Emission = 0.15f };
    private static readonly Material Ceiling = new("Ceiling", Color.FromHex(0x7C858E));
    private static readonly Material Lamp = new("Lamp", Color.FromHex(0xFFF6DF)) { Emission = 0.8f };
    /// <summary>
    /// The number of coats also sets the number of travellers, one for each entry.
    /// </summary>
    private static readonly Material[] Coats =
    [
        new("CoatRed", Color.FromHex(0xA23B3B)),
        new("CoatGreen", Color.FromHex(0x3E7D5A)),
        new("CoatOchre", Color.FromHex(0xC08A2E)),
    ];

    /// <summary>
    /// The caller chooses the view. The hall has no wall on the -Z side, so a camera there can look
    /// in toward the back wall.
    /// </summary>
    public static void Build(Vector3 cameraPosition, Vector3 lookAt)
    {
        // Boxes are placed by their centre: 0.1 thick and centred at -0.05, the floor has its top
        // at exactly 0.
        Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(30, 0.1f, 24), Palette.Floor);
        for (var x = -12; x <= 12; x += 3)
        {
            // Nine stripes, from x = -12 to 12. Each is 0.01 thick and centred at 0.005, so it
            // lies on the floor with its top just above it and the two surfaces do not flicker.
            Box("FloorStripe", new Vector3(x, 0.005f, 0), new Vector3(0.06f, 0.01f, 24), Palette.FloorTile);
        }

        Box("BackWall", new Vector3(0, 3, 10), new Vector3(30, 6, 0.3f), Palette.Wall);
        Box("WallTrim", new Vector3(0, 0.15f, 9.8f), new Vector3(30, 0.3f, 0.1f), Palette.Trim);
        Box("LeftWall", new Vector3(-15, 3, 0), new Vector3(0.3f, 6, 24), Palette.Wall);
        Box("RightWall", new Vector3(15, 3, 0), new Vector3(0.3f, 6, 24), Palette.Wall);
        Box("Ceiling", new Vector3(0, 6.1f, 0), new Vector3(30, 0.2f, 24), Ceiling);
        for (var z = -6; z <= 6; z += 4)
        {
            // Four lights, at z = -6, -2, 2 and 6. The ceiling's underside is at 6.0 and each
            // light reaches down to 5.955, so it shows below it.
            Box("CeilingLight", new Vector3(0, 5.98f, z), new Vector3(8, 0.05f, 0.6f), Lamp);
        }
        for (var x = -12; x <= 12; x += 6)
        {
            // The wall's inner face is at z = 9.85 and the pane spans 9.795 to 9.845, so it stands
            // just clear of the wall.
            Box("Window", new Vector3(x, 3.6f, 9.82f), new Vector3(4.5f, 2.2f, 0.05f), Glass);
        }

        var arch = Empty("Arch", new Vector3(0, 0, 2));
        Box("PillarLeft", new Vector3(-0.55f, 1.1f, 0), new Vector3(0.25f, 2.2f, 0.5f), Palette.ArchBody, arch);
        Box("PillarRight", new Vector3(0.55f, 1.1f, 0), new Vector3(0.25f, 2.2f, 0.5f), Palette.ArchBody, arch);
        // The lintel rests on the pillars' tops at 2.2, and its 1.35 width reaches their outer
        // edges at 0.675 on each side.
        Box("Lintel", new Vector3(0, 2.3f, 0), new Vector3(1.35f, 0.2f, 0.5f), Palette.ArchBody, arch);
        Shape("RedLight", PrimitiveShape.Sphere, new Vector3(-0.3f, 2.5f, 0), new Vector3(0.18f), Palette.LampRed, arch);
        Shape("GreenLight", PrimitiveShape.Sphere, new Vector3(0.3f, 2.5f, 0), new Vector3(0.18f), Palette.LampGreen, arch);

        for (var i = 0; i < 5; i++)
        {
            // Five pairs of posts, at z = -1, -2.3, -3.6, -4.9 and -6.2.
            var z = -1f - (i * 1.3f);
            Shape("Stanchion", PrimitiveShape.Cylinder, new Vector3(-0.9f, 0.5f, z), new Vector3(0.08f, 1f, 0.08f), Palette.Stanchion);
            Shape("Stanchion", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.5f, z), new Vector3(0.08f, 1f, 0.08f), Palette.Stanchion);
        }

        // Centred at -3.6 and 5.2 long, the belt runs from z = -6.2 to -1, from the last post to
        // the first. Changing the posts' count or spacing means working out both numbers again.
        Box("BeltLeft", new Vector3(-0.9f, 0.9f, -3.6f), new Vector3(0.03f, 0.05f, 5.2f), Palette.Belt);
        Box("BeltRight", new Vector3(0.9f, 0.9f, -3.6f), new Vector3(0.03f, 0.05f, 5.2f), Palette.Belt);

        Box("Conveyor", new Vector3(-2.6f, 0.45f, 0.5f), new Vector3(0.9f, 0.9f, 5f), Palette.Steel);
        Box("XRay", new Vector3(-2.6f, 1.1f, 1.2f), new Vector3(1.2f, 1.3f, 1.6f), Palette.ArchBody);
        // The conveyor's top is at 0.9 and the tray's underside at 0.91, so the tray sits just
        // above it.
        Box("Tray", new Vector3(-2.6f, 0.95f, -1.2f), new Vector3(0.6f, 0.08f, 0.45f), Palette.Trim);

        var board = Box("DeparturesBoard", new Vector3(5, 3.2f, 9.7f), new Vector3(5, 1.6f, 0.2f), Board);
        // The board is 0.2 thick, so its front face is 0.1 from its centre; at -0.15 the caption
        // floats 0.05 in front instead of being buried in it.
        var caption = Empty("DeparturesCaption", new Vector3(0, 0.35f, -0.15f), board);
        caption.Add(new WorldText { Text = "DEPARTURES", Size = 0.35f, Color = Palette.Sign.Color });

        var officer = Empty("Officer", new Vector3(1.6f, 0, 1.4f));
        Shape("Body", PrimitiveShape.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.5f, 0.5f), Palette.Uniform, officer);
        Shape("Head", PrimitiveShape.Sphere, new Vector3(0, 1.75f, 0), new Vector3(0.3f), Palette.Skin, officer);

        // Travellers waiting in the queue, the first one at the arch.
        for (var i = 0; i < Coats.Length; i++)
        {
            // With three coats the travellers stand at z = -0.2, -1.6 and -3. A sixth would stand
            // at -7.2, past the end of the belts.
            var traveller = Empty("Traveller", new Vector3(0, 0, -0.2f - (i * 1.4f)));
            Shape("Body", PrimitiveShape.Capsule, new Vector3(0, 0.85f, 0), new Vector3(0.45f, 1.4f, 0.45f), Coats[i], traveller);
            Shape("Head", PrimitiveShape.Sphere, new Vector3(0, 1.65f, 0), new Vector3(0.28f), Palette.Skin, traveller);
        }

        var camera = Empty("Main Camera", cameraPosition);
        // LookAt turns the camera from where it stands, so the position has to be set first, as
        // Empty does.
        camera.Transform.LookAt(lookAt);
        camera.Add(new SceneCamera { FieldOfView = 50, Background = Palette.Trim.Color });
    }
}
