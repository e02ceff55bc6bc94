using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>The two places a passenger is examined: the detector arch and the scanner booth.</summary>
public static class CheckpointStations
{
    public readonly record struct ArchParts(SceneObject Root, SceneObject RedLight, SceneObject GreenLight, WeaponChecker Zone);

    public readonly record struct BoothParts(SceneObject Root, Transform StandPoint, Material ScreenMaterial, Scanner Zone);

    /// <summary>
    /// Two pillars and a lintel with a red and a green lamp on top; the red lamp shows a cross and the green a
    /// tick, so they read without colour. The zone sits between the pillars where the walk path ends.
    /// </summary>
    public static ArchParts BuildArch()
    {
        var (arch, red, green) = ArchModel();
        var zoneObject = Empty("ArchZone", new Vector3(0, 1f, 0), arch);
        zoneObject.Layer = ZoneLayer;
        zoneObject.Add(new BoxCollider { Size = new Vector3(0.9f, 2f, 0.7f), IsTrigger = true });
        // The runaway answers to its own tag, and must be offered the buttons like anyone else.
        var zone = zoneObject.Add(new WeaponChecker { TriggerTags = [PassengerTag, LaneZones.RunawayTag] });
        return new ArchParts(arch, red, green, zone);
    }

    /// <summary>The arch as it looks, with both lamps off and no zone (the menus' hall shows it too).</summary>
    public static (SceneObject Root, SceneObject RedLight, SceneObject GreenLight) ArchModel()
    {
        var arch = Empty("Arch", Arch);
        SolidBox("PillarLeft", new Vector3(-0.62f, 1.1f, 0), new Vector3(0.26f, 2.2f, 0.55f), Palette.ArchBody, arch);
        SolidBox("PillarRight", new Vector3(0.62f, 1.1f, 0), new Vector3(0.26f, 2.2f, 0.55f), Palette.ArchBody, arch);
        Box("Lintel", new Vector3(0, 2.32f, 0), new Vector3(1.5f, 0.24f, 0.55f), Palette.ArchBody, arch);
        Box("PillarStripeL", new Vector3(-0.62f, 1.1f, -0.28f), new Vector3(0.2f, 2.0f, 0.01f), Palette.Steel, arch);
        Box("PillarStripeR", new Vector3(0.62f, 1.1f, -0.28f), new Vector3(0.2f, 2.0f, 0.01f), Palette.Steel, arch);
        Box("FootL", new Vector3(-0.62f, 0.03f, 0), new Vector3(0.4f, 0.06f, 0.8f), Palette.DarkSteel, arch);
        Box("FootR", new Vector3(0.62f, 0.03f, 0), new Vector3(0.4f, 0.06f, 0.8f), Palette.DarkSteel, arch);

        // Lamps drawn large: they are the first thing the player reads about a passenger.
        var lights = Empty("Lights", new Vector3(0, 2.72f, 0), arch);
        lights.Transform.LocalScale = new Vector3(1.35f);
        Box("Housing", Vector3.Zero, new Vector3(1.1f, 0.42f, 0.3f), Palette.LampHousing, lights);
        Cylinder("SocketRed", new Vector3(-0.28f, 0, -0.15f), new Vector3(0.34f, 0.02f, 0.34f), Palette.DarkSteel, lights).Turn(90f, 0, 0);
        Cylinder("SocketGreen", new Vector3(0.28f, 0, -0.15f), new Vector3(0.34f, 0.02f, 0.34f), Palette.DarkSteel, lights).Turn(90f, 0, 0);

        var red = Lamp("RedLight", new Vector3(-0.28f, 0, 0), Palette.LampRed, lights);
        Box("CrossA", new Vector3(0, 0, -0.19f), new Vector3(0.24f, 0.05f, 0.02f), Palette.LampSymbol, red).Turn(0, 0, 45f);
        Box("CrossB", new Vector3(0, 0, -0.19f), new Vector3(0.24f, 0.05f, 0.02f), Palette.LampSymbol, red).Turn(0, 0, -45f);

        var green = Lamp("GreenLight", new Vector3(0.28f, 0, 0), Palette.LampGreen, lights);
        Box("TickShort", new Vector3(-0.05f, -0.03f, -0.19f), new Vector3(0.1f, 0.05f, 0.02f), Palette.LampSymbol, green).Turn(0, 0, -45f);
        Box("TickLong", new Vector3(0.04f, 0.01f, -0.19f), new Vector3(0.2f, 0.05f, 0.02f), Palette.LampSymbol, green).Turn(0, 0, 50f);
        return (arch, red, green);
    }

    /// <summary>
    /// An open cabin on a lit floor plate with the stand point in its middle (passengers face the hall there),
    /// a screen on a stand beside it and the zone over the stand point.
    /// </summary>
    public static BoothParts BuildBooth()
    {
        var (booth, stand, screenMaterial) = BoothModel();
        var zoneObject = Empty("BoothZone", new Vector3(0, 1f, 0), booth);
        zoneObject.Layer = ZoneLayer;
        zoneObject.Add(new BoxCollider { Size = new Vector3(0.5f, 2f, 0.5f), IsTrigger = true });
        var zone = zoneObject.Add(new Scanner { TriggerTags = [PassengerTag], transormForPositionchange = stand });
        return new BoothParts(booth, stand, screenMaterial, zone);
    }

    /// <summary>The booth as it looks, with its screen, and no zone.</summary>
    public static (SceneObject Root, Transform StandPoint, Material ScreenMaterial) BoothModel()
    {
        var booth = Empty("ScannerBooth", Booth);
        Cylinder("FloorPlate", new Vector3(0, 0.03f, 0), new Vector3(1.7f, 0.06f, 1.7f), Palette.BoothFloor, booth);
        for (var cx = -1; cx <= 1; cx += 2)
        {
            for (var cz = -1; cz <= 1; cz += 2)
            {
                SolidBox("Post", new Vector3(cx * 0.85f, 1.2f, cz * 0.85f), new Vector3(0.12f, 2.4f, 0.12f), Palette.BoothFrame, booth);
            }
        }

        Box("RoofFront", new Vector3(0, 2.42f, -0.85f), new Vector3(1.82f, 0.12f, 0.12f), Palette.BoothFrame, booth);
        Box("RoofBack", new Vector3(0, 2.42f, 0.85f), new Vector3(1.82f, 0.12f, 0.12f), Palette.BoothFrame, booth);
        Box("RoofLeft", new Vector3(-0.85f, 2.42f, 0), new Vector3(0.12f, 0.12f, 1.82f), Palette.BoothFrame, booth);
        Box("RoofRight", new Vector3(0.85f, 2.42f, 0), new Vector3(0.12f, 0.12f, 1.82f), Palette.BoothFrame, booth);
        Box("Canopy", new Vector3(0, 2.5f, 0), new Vector3(1.82f, 0.04f, 1.82f), Palette.Steel, booth);
        Box("ScanBarLeft", new Vector3(-0.78f, 1.2f, 0), new Vector3(0.04f, 2.1f, 0.5f), Palette.BoothFloor, booth);
        Box("ScanBarRight", new Vector3(0.78f, 1.2f, 0), new Vector3(0.04f, 2.1f, 0.5f), Palette.BoothFloor, booth);

        var stand = Empty("StandPoint", Vector3.Zero, booth).Yaw(180f);

        // The screen stands on a post at the front-right corner, turned to the hall.
        var screenMaterial = Palette.ScannerScreen.Clone("ScannerMat");
        screenMaterial.SetFloat("_Scanner", 0f);
        var monitor = Empty("ScreenStand", new Vector3(1.45f, 0, -0.8f), booth).Yaw(200f);
        Cylinder("StandPost", new Vector3(0, 0.7f, 0), new Vector3(0.08f, 1.4f, 0.08f), Palette.DarkSteel, monitor);
        Box("Bezel", new Vector3(0, 1.55f, 0), new Vector3(0.8f, 0.55f, 0.06f), Palette.LampHousing, monitor);
        var screen = Box("Screen", new Vector3(0, 1.55f, 0.035f), new Vector3(0.72f, 0.47f, 0.01f), screenMaterial, monitor);
        screen.Add(new ScreenGlow { Screen = screenMaterial });
        return (booth, stand.Transform, screenMaterial);
    }

    private static SceneObject Lamp(string name, Vector3 at, Material material, SceneObject parent)
    {
        var lamp = Empty(name, at, parent);
        Cylinder("Lens", new Vector3(0, 0, -0.16f), new Vector3(0.3f, 0.04f, 0.3f), material, lamp).Turn(90f, 0, 0);
        Sphere("Glow", new Vector3(0, 0.26f, 0), new Vector3(0.16f), material, lamp);
        lamp.SetActive(false);
        return lamp;
    }
}
