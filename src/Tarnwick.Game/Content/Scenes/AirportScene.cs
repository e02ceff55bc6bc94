using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The terminal hall the checkpoint stands in, added on top of the gameplay scene: floor and walls (the
/// environment the navigation mesh bakes from), the stanchions of the queue, lane paint, the investigation
/// room and the furniture.
/// </summary>
public static class AirportScene
{
    public const string Name = "Airport";

    public const int BuildIndex = 6;

    /// <summary>Where the ceiling camera hangs: over the way from the arch to the booth, both officer spots in its sight.</summary>
    private static readonly Vector3 SecurityCameraAt = new(3.4f, 3.9f, -0.6f);

    public static void Build()
    {
        BuildHall();
    }

    /// <summary>The hall with its furniture, as the checkpoint and the menus' backdrop both show it.</summary>
    public static SceneObject BuildHall()
    {
        var hall = Empty("Hall", Vector3.Zero);
        BuildShell(hall);
        BuildRoof(hall);
        BuildQueueLine(hall);
        BuildLanePaint(hall);
        BuildInvestigationRoom(hall);
        BuildFurniture(hall);
        return hall;
    }

    private static void BuildShell(SceneObject hall)
    {
        var width = HallMaxX - HallMinX;
        var depth = HallMaxZ - HallMinZ;
        var centreZ = (HallMinZ + HallMaxZ) * 0.5f;
        BuildFloor(hall);
        for (var x = (int)HallMinX + 2; x < HallMaxX; x += 2)
        {
            Box("FloorJoint", new Vector3(x, 0.003f, centreZ), new Vector3(0.04f, 0.005f, depth), Palette.FloorTile, hall);
        }

        for (var z = (int)HallMinZ + 2; z < HallMaxZ; z += 2)
        {
            Box("FloorJoint", new Vector3(0, 0.003f, z), new Vector3(width, 0.005f, 0.04f), Palette.FloorTile, hall);
        }

        const float t = 0.3f;
        var h = WallHeight;
        SolidBox("LeftWall", new Vector3(HallMinX - (t / 2), h / 2, centreZ), new Vector3(t, h, depth), Palette.Wall, hall);
        SolidBox("RightWall", new Vector3(HallMaxX + (t / 2), h / 2, centreZ), new Vector3(t, h, depth), Palette.Wall, hall);
        Box("LeftTrim", new Vector3(HallMinX + 0.02f, 0.15f, centreZ), new Vector3(0.05f, 0.3f, depth), Palette.Trim, hall);
        Box("RightTrim", new Vector3(HallMaxX - 0.02f, 0.15f, centreZ), new Vector3(0.05f, 0.3f, depth), Palette.Trim, hall);

        // Windows along the left wall.
        for (var z = HallMinZ + 4f; z < HallMaxZ - 3f; z += 5f)
        {
            Box("Window", new Vector3(HallMinX + 0.02f, 3.4f, z), new Vector3(0.04f, 2.2f, 3.6f), Palette.Glass, hall);
        }

        // Back wall with the gate to departures where the pass lane ends.
        WallWithOpenings("BackWall", HallMaxZ + (t / 2), [(PassExit.X, 2.6f)], hall);
        Box("GateFrame", new Vector3(PassExit.X, 2.75f, HallMaxZ - 0.05f), new Vector3(2.9f, 0.3f, 0.2f), Palette.Trim, hall);
        Box("GateBeyond", new Vector3(PassExit.X, 1.3f, HallMaxZ + 0.6f), new Vector3(2.6f, 2.6f, 0.1f), Palette.Glass, hall);

        // Passengers come in by two doors in the front wall.
        WallWithOpenings("FrontWall", HallMinZ - (t / 2), [(EntryA.X, 1.8f), (EntryB.X, 1.8f)], hall);
        foreach (var door in new[] { EntryA, EntryB })
        {
            var frame = Empty("Door", new Vector3(door.X, 0, HallMinZ - (t / 2)), hall);
            Box("PostL", new Vector3(-0.95f, 1.3f, 0), new Vector3(0.12f, 2.6f, 0.36f), Palette.Trim, frame);
            Box("PostR", new Vector3(0.95f, 1.3f, 0), new Vector3(0.12f, 2.6f, 0.36f), Palette.Trim, frame);
            Box("Header", new Vector3(0, 2.66f, 0), new Vector3(2.02f, 0.16f, 0.36f), Palette.Trim, frame);
            Box("ExitSign", new Vector3(0, 2.92f, 0), new Vector3(0.8f, 0.3f, 0.08f), Palette.PassLane, frame);
            Mat(new Vector3(0, 0, 0.9f), new Vector2(1.8f, 1.2f), frame);
        }
    }

    /// <summary>
    /// The tiled floor as slabs round the puddle's hole, the puddle filling it on the water layer (its surface a
    /// hair under the tiles), and the rubber mats the officer stands on at his spots.
    /// </summary>
    private static void BuildFloor(SceneObject hall)
    {
        var hole = Puddle;
        var half = PuddleSize * 0.5f;
        var (left, right) = (hole.X - half.X, hole.X + half.X);
        var (near, far) = (hole.Z - half.Z, hole.Z + half.Z);
        Slab("Floor", HallMinX, left, HallMinZ, HallMaxZ);
        Slab("Floor", right, HallMaxX, HallMinZ, HallMaxZ);
        Slab("Floor", left, right, HallMinZ, near);
        Slab("Floor", left, right, far, HallMaxZ);
        var water = SolidBox("Puddle", new Vector3(hole.X, -0.103f, hole.Z), new Vector3(PuddleSize.X, 0.2f, PuddleSize.Z), Palette.Puddle, hall);
        water.Layer = WaterLayer;
        Box("WetFloorSign", new Vector3(hole.X + half.X + 0.3f, 0.32f, hole.Z), new Vector3(0.32f, 0.64f, 0.05f), Palette.Sign, hall).Yaw(-30f);

        foreach (var spot in new[] { OfficerArchSpot, OfficerBoothSpot })
        {
            Mat(spot, new Vector2(1.1f, 0.9f), hall);
        }

        void Slab(string name, float minX, float maxX, float minZ, float maxZ) =>
            SolidBox(name, new Vector3((minX + maxX) * 0.5f, -0.1f, (minZ + maxZ) * 0.5f), new Vector3(maxX - minX, 0.2f, maxZ - minZ), Palette.Floor, hall);
    }

    /// <summary>A rubber mat flat on the floor, a surface of its own underfoot.</summary>
    private static void Mat(Vector3 at, Vector2 size, SceneObject parent)
    {
        var mat = SolidBox("Mat", at + new Vector3(0, 0.004f, 0), new Vector3(size.X, 0.008f, size.Y), Palette.Rubber, parent);
        mat.Add(new StepSurface { Surface = StepSurfaceKind.Rubber });
    }

    /// <summary>
    /// The hall is tall and roofed: above the walls a plain clerestory with ribs runs up to a ceiling with light
    /// strips, so the camera, kept inside it, sees the terminal from every angle and never the void.
    /// None of it casts a shadow: the sun still lights the floor.
    /// </summary>
    private static void BuildRoof(SceneObject hall)
    {
        var width = HallMaxX - HallMinX;
        var depth = HallMaxZ - HallMinZ;
        var centreZ = (HallMinZ + HallMaxZ) * 0.5f;
        var upper = RoofHeight - WallHeight;
        var y = WallHeight + (upper / 2f);
        const float t = 0.3f;
        Unlit(Box("UpperLeft", new Vector3(HallMinX - (t / 2), y, centreZ), new Vector3(t, upper, depth + t), Palette.Wall, hall));
        Unlit(Box("UpperRight", new Vector3(HallMaxX + (t / 2), y, centreZ), new Vector3(t, upper, depth + t), Palette.Wall, hall));
        Unlit(Box("UpperFront", new Vector3(0, y, HallMinZ - (t / 2)), new Vector3(width + t, upper, t), Palette.Wall, hall));
        Unlit(Box("UpperBack", new Vector3(0, y, HallMaxZ + (t / 2)), new Vector3(width + t, upper, t), Palette.Wall, hall));

        // A dark band where the walls meet the clerestory, and its ribs, so the tall wall reads as the hall's own.
        Unlit(Box("CorniceL", new Vector3(HallMinX + 0.05f, WallHeight, centreZ), new Vector3(0.1f, 0.25f, depth), Palette.Trim, hall));
        Unlit(Box("CorniceR", new Vector3(HallMaxX - 0.05f, WallHeight, centreZ), new Vector3(0.1f, 0.25f, depth), Palette.Trim, hall));
        Unlit(Box("CorniceF", new Vector3(0, WallHeight, HallMinZ + 0.05f), new Vector3(width, 0.25f, 0.1f), Palette.Trim, hall));
        Unlit(Box("CorniceB", new Vector3(0, WallHeight, HallMaxZ - 0.05f), new Vector3(width, 0.25f, 0.1f), Palette.Trim, hall));
        for (var z = HallMinZ + 4f; z < HallMaxZ - 1f; z += 6f)
        {
            Unlit(Box("RibL", new Vector3(HallMinX + 0.08f, y, z), new Vector3(0.16f, upper, 0.3f), Palette.WallLow, hall));
            Unlit(Box("RibR", new Vector3(HallMaxX - 0.08f, y, z), new Vector3(0.16f, upper, 0.3f), Palette.WallLow, hall));
        }

        Unlit(Box("Roof", new Vector3(0, RoofHeight + 0.1f, centreZ), new Vector3(width + (2 * t), 0.2f, depth + (2 * t)), Palette.Ceiling, hall));
        for (var x = HallMinX + 4f; x < HallMaxX - 2f; x += 6f)
        {
            Unlit(Box("LightStrip", new Vector3(x, RoofHeight - 0.02f, centreZ), new Vector3(0.5f, 0.04f, depth - 4f), Palette.Lamp, hall));
        }
    }

    private static void Unlit(SceneObject obj) => obj.GetComponent<ShapeRenderer>()!.CastShadows = false;

    /// <summary>A wall along x at <paramref name="z"/>, with door openings (centre x, width) 2.6 m high.</summary>
    private static void WallWithOpenings(string name, float z, (float X, float Width)[] openings, SceneObject hall, float h = WallHeight)
    {
        const float t = 0.3f;
        const float doorHeight = 2.6f;
        var left = HallMinX;
        foreach (var (x, w) in openings)
        {
            var right = x - (w / 2);
            SolidBox(name, new Vector3((left + right) / 2, h / 2, z), new Vector3(right - left, h, t), Palette.Wall, hall);
            if (h > doorHeight)
            {
                Box(name + "Lintel", new Vector3(x, (h + doorHeight) / 2, z), new Vector3(w, h - doorHeight, t), Palette.Wall, hall);
            }

            left = x + (w / 2);
        }

        SolidBox(name, new Vector3((left + HallMaxX) / 2, h / 2, z), new Vector3(HallMaxX - left, h, t), Palette.Wall, hall);
        Box(name + "Trim", new Vector3(0, 0.15f, z + (z > 0 ? -0.17f : 0.17f)), new Vector3(HallMaxX - HallMinX, 0.3f, 0.04f), Palette.Trim, hall);
    }

    /// <summary>Posts and belts along the snaking queue: an open mouth at the first lane, closed turns.</summary>
    private static void BuildQueueLine(SceneObject hall)
    {
        var line = Empty("QueueLine", Vector3.Zero, hall);
        const float half = 0.65f;
        var lanes = QueueLanes;
        var far = QueueFarTurn + 1.1f;
        var near = QueueNearTurn - 1.1f;
        StanchionLine(line, new Vector3(lanes[0] + half, 0, near + 0.3f), new Vector3(lanes[0] + half, 0, far));
        StanchionLine(line, new Vector3(lanes[0] - half, 0, near + 0.3f), new Vector3(lanes[0] - half, 0, QueueFarTurn - 0.4f));
        StanchionLine(line, new Vector3(lanes[1] - half, 0, QueueNearTurn + 0.4f), new Vector3(lanes[1] - half, 0, Arch.Z - 1.4f));
        StanchionLine(line, new Vector3(lanes[2] - half, 0, near), new Vector3(lanes[2] - half, 0, Arch.Z - 1.4f));
        StanchionLine(line, new Vector3(lanes[1] - half, 0, far), new Vector3(lanes[0] + half, 0, far));
        StanchionLine(line, new Vector3(lanes[2] - half, 0, near), new Vector3(lanes[0] - half, 0, near));
    }

    /// <summary>Posts from one point to another, at most 1.6 m apart, with belts between them.</summary>
    private static void StanchionLine(SceneObject parent, Vector3 from, Vector3 to)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / 1.6f));
        var previous = from;
        Props.Stanchion(from, parent);
        for (var k = 1; k <= count; k++)
        {
            var at = Vector3.Lerp(from, to, k / (float)count);
            Props.Stanchion(at, parent);
            Props.StanchionBelt(previous, at, parent);
            previous = at;
        }
    }

    /// <summary>
    /// The lanes tell where they lead by more than their colour: the pass lanes are solid with arrows along them
    /// (the one from the arch says PASS), the way to the booth and on to the investigation room is dashed and says
    /// SCAN and INVESTIGATE.
    /// </summary>
    private static void BuildLanePaint(SceneObject hall)
    {
        var paint = Empty("LanePaint", Vector3.Zero, hall);
        Strip(paint, Arch + new Vector3(0, 0, 0.6f), PassExit, Palette.PassLane, dashed: false, "PASS");
        Strip(paint, CheckpointLayout.BoothToPass[1], CheckpointLayout.BoothToPass[2], Palette.PassLane, dashed: false, null);
        Strip(paint, CheckpointLayout.BoothToPass[2], PassJudge, Palette.PassLane, dashed: false, null);
        Strip(paint, CheckpointLayout.BoothToInvestigation[1], CheckpointLayout.BoothToInvestigation[2], Palette.InvestigateLane, dashed: true, null);
        Strip(paint, CheckpointLayout.BoothToInvestigation[2], InvestigationEnd, Palette.InvestigateLane, dashed: true, "INVESTIGATE");
        Strip(paint, CheckpointLayout.ArchToBooth[1], CheckpointLayout.ArchToBooth[2], Palette.InvestigateLane, dashed: true, "SCAN");
    }

    private const float LaneWidth = 0.9f;
    private const float DashLength = 1.0f;
    private const float DashGap = 0.45f;
    private const float ArrowEvery = 2.6f;

    // The default view's right, on the floor: lane words run this way so they read from where the player looks.
    private static readonly Vector3 ViewRight = Vector3.Normalize(new Vector3(0.79f, 0f, 0.37f));

    /// <summary>A painted band on the floor from one point to another, whole with arrows or in dashes, and its word.</summary>
    private static void Strip(SceneObject parent, Vector3 from, Vector3 to, Material material, bool dashed, string? word)
    {
        var d = to - from;
        var length = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        var along = new Vector3(d.X, 0f, d.Z) / MathF.Max(length, 1e-4f);
        var yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        var mid = (from + to) * 0.5f;
        var start = new Vector3(mid.X, 0.006f, mid.Z) - (along * ((length + LaneWidth) / 2f));
        var wordAt = MathF.Min(2.6f, length * 0.45f);
        if (!dashed)
        {
            Box("LaneStrip", new Vector3(mid.X, 0.006f, mid.Z), new Vector3(LaneWidth, 0.006f, length + LaneWidth), material, parent).Yaw(yaw);
            for (var at = ArrowEvery * 0.75f; at < length; at += ArrowEvery)
            {
                // Where the word is painted, the arrows make room for it.
                if (word is null || MathF.Abs(at + (LaneWidth / 2f) - wordAt) > 1.4f)
                {
                    Arrow(parent, start + (along * (at + (LaneWidth / 2f))), along, yaw);
                }
            }
        }
        else
        {
            var total = length + LaneWidth;
            for (var at = 0f; at < total; at += DashLength + DashGap)
            {
                var dash = MathF.Min(DashLength, total - at);
                Box("LaneDash", start + (along * (at + (dash / 2f))), new Vector3(LaneWidth, 0.006f, dash), material, parent).Yaw(yaw);
            }
        }

        if (word is not null)
        {
            // Along the lane, a little way in from its start, on top of the paint.
            var x = Vector3.Dot(along, ViewRight) >= 0f ? along : -along;
            var place = start + (along * wordAt) + new Vector3(0, 0.012f, 0);
            var letters = Lettering("LaneWord", place, word, 0.55f, Palette.LaneInk.Colour, parent);
            letters.Turn(90f, MathF.Atan2(-x.Z, x.X) * (180f / MathF.PI), 0f);
        }
    }

    /// <summary>A chevron in dark paint pointing along the lane.</summary>
    private static void Arrow(SceneObject parent, Vector3 tip, Vector3 along, float yaw)
    {
        const float arm = 0.6f;
        const float spread = 38f;
        var side = new Vector3(along.Z, 0f, -along.X);
        var angle = spread * (MathF.PI / 180f);
        foreach (var sign in new[] { -1f, 1f })
        {
            var centre = tip - (along * (MathF.Cos(angle) * arm / 2f)) + (side * (sign * MathF.Sin(angle) * arm / 2f));
            Box("LaneArrow", centre + new Vector3(0, 0.004f, 0), new Vector3(0.13f, 0.004f, arm), Palette.LaneInk, parent).Yaw(yaw - (sign * spread));
        }
    }

    private static void BuildInvestigationRoom(SceneObject hall)
    {
        var room = Empty("InvestigationRoom", Vector3.Zero, hall);
        const float front = 8.6f;
        const float left = 9.0f;
        const float h = 2.8f;
        var right = HallMaxX;
        var back = HallMaxZ;
        var door = InvestigationEnd.X;
        SolidBox("RoomWallLeft", new Vector3(left, h / 2, (front + back) / 2), new Vector3(0.2f, h, back - front), Palette.RoomWall, room);
        SolidBox("RoomWallFrontL", new Vector3((left + door - 0.8f) / 2, h / 2, front), new Vector3(door - 0.8f - left, h, 0.2f), Palette.RoomWall, room);
        SolidBox("RoomWallFrontR", new Vector3((door + 0.8f + right) / 2, h / 2, front), new Vector3(right - door - 0.8f, h, 0.2f), Palette.RoomWall, room);
        Box("RoomDoorHead", new Vector3(door, h - 0.25f, front), new Vector3(1.6f, 0.5f, 0.2f), Palette.RoomWall, room);
        var floor = SolidBox("RoomFloor", new Vector3((left + right) / 2, 0.003f, (front + back) / 2), new Vector3(right - left, 0.006f, back - front), Palette.WallLow, room);
        floor.Add(new StepSurface { Surface = StepSurfaceKind.Vinyl });
        SolidBox("InterviewTable", new Vector3(12.3f, 0.4f, 12.6f), new Vector3(1.4f, 0.8f, 0.8f), Palette.Wood, room);
        Box("Lamp", new Vector3(12.3f, 2.5f, 12.6f), new Vector3(0.5f, 0.05f, 0.5f), Palette.LampSymbol, room);
        Props.HangingSign("INVESTIGATION", new Vector3(door, 3.6f, front - 0.1f), 3.2f, room);
    }

    private static void BuildFurniture(SceneObject hall)
    {
        var props = Empty("Props", Vector3.Zero, hall);
        Props.ConveyorWithXRay(CheckpointLayout.Conveyor, CheckpointLayout.ConveyorLength, props);

        // Waiting area on the left with benches, luggage and plants.
        var benches = new List<SceneObject>();
        for (var row = 0; row < 3; row++)
        {
            var z = -7f + (row * 4.5f);
            benches.Add(Props.Bench(new Vector3(-9.5f, 0, z), 90f, props));
            benches.Add(Props.Bench(new Vector3(-7.4f, 0, z), -90f, props));
        }

        Props.Suitcase(new Vector3(-8.6f, 0, -5.6f), 20f, Palette.Suitcase, props);
        Props.Suitcase(new Vector3(-8.3f, 0, 3.2f), -35f, Palette.SuitcaseBlue, props);
        Props.Plant(new Vector3(-13f, 0, -13.8f), 1.1f, props);
        Props.Plant(new Vector3(-13f, 0, 14.8f), 1.2f, props);
        Props.Plant(new Vector3(13f, 0, -13.8f), 1f, props);
        Props.Plant(new Vector3(-5.2f, 0, 9.6f), 0.9f, props);
        Props.Plant(new Vector3(2.4f, 0, 14.8f), 0.9f, props);
        Props.Plant(new Vector3(-2.4f, 0, 14.8f), 0.9f, props);
        Props.Bin(new Vector3(-5.8f, 0, -13.8f), props);
        Props.Bin(new Vector3(7.8f, 0, -13.8f), props);

        Props.ClosedLane(new Vector3(11.6f, 0, -2.6f), props);
        Props.StaffDesk(new Vector3(6.4f, 0, -5.8f), -90f, props);
        Props.Trolleys(new Vector3(12.6f, 0, -13.2f), 0f, 4, props);
        Props.Trolleys(new Vector3(-12.6f, 0, 8.5f), 180f, 3, props);
        HallLife.Build(benches, props);

        Props.DeparturesBoard(new Vector3(-6.5f, 3.8f, HallMaxZ - 0.1f), props);
        Props.HangingSign("SECURITY CHECK", new Vector3(0, 3.6f, -1.5f), 3.6f, props);
        Props.HangingSign("GATES  >", new Vector3(0, 3.6f, HallMaxZ - 1.5f), 2.6f, props);
        Props.HangingSign("SCANNER", new Vector3(CheckpointLayout.Booth.X, 3.7f, CheckpointLayout.Booth.Z - 0.2f), 2.2f, props);
        Props.SecurityCamera(SecurityCameraAt, props);
    }
}
