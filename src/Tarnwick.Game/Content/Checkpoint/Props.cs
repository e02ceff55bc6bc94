/*
 * Builds the hall's furniture from primitive boxes, cylinders and spheres, and keeps no state
 * between calls. A typical method makes an empty root at the given place, hangs parts on it in
 * local coordinates, and returns the root, so moving or turning the root carries the whole prop.
 * For standing props y = 0 is the floor; the board, the sign and the camera are measured from
 * their panel or bracket instead. The public seat and tray values share their numbers with the
 * builders, so code that places things on a prop agrees with its shape. ClosedLane is put together
 * from the other builders.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>The furniture that gives the hall life, each built around its own origin on the floor.</summary>
public static class Props
{
    /// <summary>
    /// Positions are centres and sizes are full extents, so the post, 1 high and centred at 0.5,
    /// runs from the floor to 1. The single collider is 0.2 wide, broader than the 0.07 post but
    /// narrower than the base.
    /// </summary>
    public static SceneObject Stanchion(Vector3 at, SceneObject parent)
    {
        var post = Empty("Stanchion", at, parent);
        Cylinder("Base", new Vector3(0, 0.02f, 0), new Vector3(0.32f, 0.04f, 0.32f), Palette.Stanchion, post);
        Cylinder("Post", new Vector3(0, 0.5f, 0), new Vector3(0.07f, 1f, 0.07f), Palette.Steel, post);
        Sphere("Cap", new Vector3(0, 1.02f, 0), new Vector3(0.1f), Palette.Steel, post);
        post.Add(new BoxCollider { Size = new Vector3(0.2f, 1f, 0.2f), Centre = new Vector3(0, 0.5f, 0), Static = true });
        return post;
    }

    /// <summary>A rope belt between two posts standing on the same line of x or z.</summary>
    public static SceneObject StanchionBelt(Vector3 from, Vector3 to, SceneObject parent)
    {
        var middle = (from + to) * 0.5f;
        var length = Vector3.Distance(from, to);
        // The longer axis decides which way the box is stretched; it is never rotated. From (-0.9,
        // 0, -2.2) to (0.9, 0, -2.2) the x difference of 1.8 beats 0, giving a box 1.8 long in x.
        // A diagonal pair would get a straight box of the diagonal's length, so both ends must
        // share x or z. The ends' heights don't set the belt's: it hangs at 0.92.
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Z - from.Z);
        var size = alongX ? new Vector3(length, 0.05f, 0.025f) : new Vector3(0.025f, 0.05f, length);
        return Box("Belt", new Vector3(middle.X, 0.92f, middle.Z), size, Palette.Belt, parent);
    }

    /// <summary>Across a bench, the middle of each of its three seats.</summary>
    public static readonly float[] BenchSeats = [-0.85f, 0f, 0.85f];

    /// <summary>Height of a bench's seat cushions.</summary>
    public const float BenchSeatTop = 0.49f;

    public static SceneObject Bench(Vector3 at, float yaw, SceneObject parent)
    {
        var bench = Empty("Bench", at, parent).Yaw(yaw);
        Box("Frame", new Vector3(0, 0.2f, 0), new Vector3(2.6f, 0.06f, 0.6f), Palette.DarkSteel, bench);
        // Stepping by two visits only -1 and 1, which puts the legs at x = -1.1 and 1.1.
        for (var i = -1; i <= 1; i += 2)
        {
            Box("Leg", new Vector3(i * 1.1f, 0.1f, 0), new Vector3(0.08f, 0.2f, 0.5f), Palette.DarkSteel, bench);
        }

        foreach (var x in BenchSeats)
        {
            // The cushion is 0.08 thick, so a centre 0.04 below BenchSeatTop puts its upper face
            // exactly at 0.49. Seats 0.78 wide at a spacing of 0.85 leave gaps of 0.07.
            Box("Seat", new Vector3(x, BenchSeatTop - 0.04f, 0.02f), new Vector3(0.78f, 0.08f, 0.5f), Palette.BenchSeat, bench);
            // The backs stand on the -Z side, so a bench with no yaw faces +Z.
            Box("Back", new Vector3(x, 0.78f, -0.24f), new Vector3(0.78f, 0.55f, 0.06f), Palette.BenchSeat, bench);
        }

        // One box covers the whole bench up to a height of 1; the backs rise slightly above it, to
        // 1.055.
        bench.Add(new BoxCollider { Size = new Vector3(2.6f, 1f, 0.6f), Centre = new Vector3(0, 0.5f, 0), Static = true });
        return bench;
    }

    /// <summary>
    /// The scale is set on the root, so the sizes below are those of a plant at scale 1 and its
    /// parts keep their proportions. The trunk runs from 0.6 to 1.2 and ends inside the crown,
    /// whose underside is at 1.05.
    /// </summary>
    public static SceneObject Plant(Vector3 at, float scale, SceneObject parent)
    {
        var plant = Empty("Plant", at, parent);
        plant.Transform.LocalScale = new Vector3(scale);
        Cylinder("Pot", new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), Palette.Pot, plant);
        Cylinder("Rim", new Vector3(0, 0.61f, 0), new Vector3(0.66f, 0.06f, 0.66f), Palette.Pot, plant);
        Cylinder("Trunk", new Vector3(0, 0.9f, 0), new Vector3(0.06f, 0.6f, 0.06f), Palette.Wood, plant);
        Sphere("Crown", new Vector3(0, 1.45f, 0), new Vector3(0.9f, 0.8f, 0.9f), Palette.Leaf, plant);
        Sphere("CrownTop", new Vector3(0.12f, 1.8f, 0.05f), new Vector3(0.55f), Palette.LeafLight, plant);
        Sphere("CrownSide", new Vector3(-0.25f, 1.3f, 0.2f), new Vector3(0.5f), Palette.LeafLight, plant);
        // The box has the pot's width and stops at 1.2, so the wider crown reaches out beyond it.
        plant.Add(new BoxCollider { Size = new Vector3(0.6f, 1.2f, 0.6f), Centre = new Vector3(0, 0.6f, 0), Static = true });
        return plant;
    }

    /// <summary>
    /// Adds no collider of its own, unlike the bench and the plant. The lid's underside, at 0.795,
    /// dips just below the body's top at 0.8, so no gap shows.
    /// </summary>
    public static SceneObject Bin(Vector3 at, SceneObject parent)
    {
        var bin = Empty("Bin", at, parent);
        Cylinder("Body", new Vector3(0, 0.4f, 0), new Vector3(0.45f, 0.8f, 0.45f), Palette.Bin, bin);
        Cylinder("Lid", new Vector3(0, 0.82f, 0), new Vector3(0.5f, 0.05f, 0.5f), Palette.DarkSteel, bin);
        return bin;
    }

    /// <summary>
    /// The material colours the shell only; handle and wheels are the same on any case. The shell
    /// starts at 0.07, where it meets the tops of the wheels, and the yaw turns the case about its
    /// own centre.
    /// </summary>
    public static SceneObject Suitcase(Vector3 at, float yaw, Material material, SceneObject parent)
    {
        var suitcase = Empty("Suitcase", at, parent).Yaw(yaw);
        Box("Shell", new Vector3(0, 0.38f, 0), new Vector3(0.45f, 0.62f, 0.25f), material, suitcase);
        Box("Handle", new Vector3(0, 0.78f, 0), new Vector3(0.2f, 0.18f, 0.03f), Palette.Rubber, suitcase);
        Sphere("WheelL", new Vector3(-0.17f, 0.04f, 0.08f), new Vector3(0.07f), Palette.Rubber, suitcase);
        Sphere("WheelR", new Vector3(0.17f, 0.04f, 0.08f), new Vector3(0.07f), Palette.Rubber, suitcase);
        return suitcase;
    }

    /// <summary>
    /// Drives both the stack's loop and TrayStackTop, so the two change together. With 5 trays the
    /// point is at 0.82 + 5 × 0.04 = 1.02, one step above the last tray's centre at 0.98: the place
    /// the next tray would take, in the conveyor's local space.
    /// </summary>
    public const int TrayStackCount = 5;

    /// <summary>The top of the belt's stack of empty trays, from the belt's start.</summary>
    public static readonly Vector3 TrayStackTop = new(-0.85f, 0.82f + (TrayStackCount * 0.04f), 0.2f);

    /// <summary>The belt that carries the trays, with an X-ray tunnel over its middle; runs along +Z.</summary>
    public static SceneObject ConveyorWithXRay(Vector3 at, float length, SceneObject parent)
    {
        var conveyor = Empty("Conveyor", at, parent);
        // The origin is at the belt's start, not its middle, so parts as long as the belt are
        // centred at half the length to run from z = 0 to z = length.
        var mid = length * 0.5f;
        Box("Table", new Vector3(0, 0.4f, mid), new Vector3(0.9f, 0.8f, length), Palette.DarkSteel, conveyor);
        // The rubber is 0.1 shorter than the table, which leaves a 0.05 margin at both ends; the
        // length must be greater than 0.1.
        Box("BeltTop", new Vector3(0, 0.81f, mid), new Vector3(0.75f, 0.02f, length - 0.1f), Palette.Rubber, conveyor);
        Box("SideRailL", new Vector3(-0.44f, 0.86f, mid), new Vector3(0.04f, 0.1f, length), Palette.Steel, conveyor);
        Box("SideRailR", new Vector3(0.44f, 0.86f, mid), new Vector3(0.04f, 0.1f, length), Palette.Steel, conveyor);
        conveyor.Add(new BoxCollider { Size = new Vector3(0.9f, 0.9f, length), Centre = new Vector3(0, 0.45f, mid), Static = true });

        // The unit sits 0.3 past the middle. Its housing is 1.8 long, so it covers the belt from
        // mid - 0.6 to mid + 1.2.
        var xray = Empty("XRayUnit", new Vector3(0, 0, mid + 0.3f), conveyor);
        Box("Housing", new Vector3(0, 1.25f, 0), new Vector3(1.3f, 0.9f, 1.8f), Palette.XRayBody, xray);
        // Housing faces lie at z = ±0.9. The 0.02 thick mouths, centred at ±0.91, rest on them
        // from outside and so stay visible.
        Box("TunnelMouthIn", new Vector3(0, 1.05f, -0.91f), new Vector3(0.8f, 0.45f, 0.02f), Palette.Rubber, xray);
        Box("TunnelMouthOut", new Vector3(0, 1.05f, 0.91f), new Vector3(0.8f, 0.45f, 0.02f), Palette.Rubber, xray);
        // Slightly larger than the housing in x and z, so the band stands out on all sides instead
        // of sharing its faces.
        Box("Stripe", new Vector3(0, 1.62f, 0), new Vector3(1.32f, 0.08f, 1.82f), Palette.Trim, xray);
        Box("Monitor", new Vector3(-0.9f, 1.35f, 0.3f), new Vector3(0.08f, 0.4f, 0.55f), Palette.BoardBody, xray);
        Box("MonitorGlow", new Vector3(-0.95f, 1.35f, 0.3f), new Vector3(0.01f, 0.32f, 0.46f), Palette.XRayIconDark, xray);
        Sphere("WarningLamp", new Vector3(0.45f, 1.75f, -0.6f), new Vector3(0.12f), Palette.Sign, xray);

        // Trays waiting on the belt, a few with something in them.
        for (var i = 0; i < 4; i++)
        {
            var z = 0.5f + (i * 0.75f);
            // Leaves out trays whose centre lies under the housing or within 0.1 of it. With a
            // length of 6, mid is 3 and the gap runs from 2.3 to 4.3: the trays at 0.5, 1.25 and 2
            // stay and the one at 2.75 goes. These places don't scale with the length.
            if (z > mid - 0.7f && z < mid + 1.3f)
            {
                continue;
            }

            var tray = Empty("Tray", new Vector3(0, 0.84f, z), conveyor);
            Box("Bottom", new Vector3(0, 0.01f, 0), new Vector3(0.6f, 0.02f, 0.45f), Palette.Tray, tray);
            Box("EdgeF", new Vector3(0, 0.05f, 0.22f), new Vector3(0.6f, 0.1f, 0.02f), Palette.Tray, tray);
            Box("EdgeB", new Vector3(0, 0.05f, -0.22f), new Vector3(0.6f, 0.1f, 0.02f), Palette.Tray, tray);
            Box("EdgeL", new Vector3(-0.29f, 0.05f, 0), new Vector3(0.02f, 0.1f, 0.45f), Palette.Tray, tray);
            Box("EdgeR", new Vector3(0.29f, 0.05f, 0), new Vector3(0.02f, 0.1f, 0.45f), Palette.Tray, tray);
            // Goes by the loop index, not by the trays actually placed: index 0 gets the Suit
            // colour, index 2 the Hoodie colour, unless that tray was left out above.
            if (i % 2 == 0)
            {
                Box("Jacket", new Vector3(0.05f, 0.06f, 0), new Vector3(0.4f, 0.06f, 0.3f), i == 0 ? Palette.Suit : Palette.Hoodie, tray);
            }
        }

        // A stack of empty trays at the start of the belt.
        for (var s = 0; s < TrayStackCount; s++)
        {
            // A tray is 0.035 thick on a step of 0.04, so thin gaps show the separate trays. The
            // lowest one starts at 0.8025, just above the 0.8 high table added next.
            Box("TrayStack", new Vector3(-0.85f, 0.82f + (s * 0.04f), 0.2f), new Vector3(0.6f, 0.035f, 0.45f), Palette.Tray, conveyor);
        }

        Box("TrayTable", new Vector3(-0.85f, 0.4f, 0.2f), new Vector3(0.65f, 0.8f, 0.5f), Palette.DarkSteel, conveyor);
        return conveyor;
    }

    /// <summary>A flight board hung on a wall, facing -Z: a dark panel with lit rows and the flight texts.</summary>
    public static SceneObject DeparturesBoard(Vector3 at, SceneObject parent)
    {
        var board = Empty("DeparturesBoard", at, parent);
        Box("Panel", Vector3.Zero, new Vector3(5.2f, 2.6f, 0.15f), Palette.BoardBody, board);
        // The panel's front face is at z = -0.075. The header and rows stand a little in front of
        // it and the lettering, at -0.1, in front of those; the steps towards -Z keep the text
        // from being buried.
        Box("Header", new Vector3(0, 1.0f, -0.08f), new Vector3(5.0f, 0.45f, 0.02f), Palette.SignPanel, board);
        Lettering("Title", new Vector3(0, 1.0f, -0.1f), "DEPARTURES", 0.32f, Palette.Sign.Colour, board);
        string[] flights =
        [
            "TW 204   LISBON      09:40   BOARDING",
            "TW 311   OSLO        10:05   ON TIME",
            "KL 118   AMSTERDAM   10:20   ON TIME",
            "TW 090   REYKJAVIK   10:55   DELAYED",
            "AZ 662   ROME        11:30   ON TIME",
        ];
        for (var r = 0; r < flights.Length; r++)
        {
            // Rows go down by 0.38 from 0.5, so the fifth is at -1.02 and its lower edge at -1.17,
            // inside the panel's edge at -1.3. A sixth, at -1.4, would fall off the panel.
            var y = 0.5f - (r * 0.38f);
            Box("Row", new Vector3(0, y, -0.08f), new Vector3(5.0f, 0.3f, 0.02f), Palette.BoardRow, board);
            // The highlight is chosen by row number, not by text: index 3 is the delayed flight.
            // If the list is reordered, this number has to move with it.
            Lettering("Flight", new Vector3(0, y, -0.1f), flights[r], 0.2f, r == 3 ? Palette.Belt.Colour : Colour.White, board);
        }

        return board;
    }

    /// <summary>A ceiling camera on a rod; its head (lens along +Z) keeps turning to the officer wherever he goes.</summary>
    public static SceneObject SecurityCamera(Vector3 at, SceneObject parent)
    {
        var mount = Empty("SecurityCamera", at, parent);
        Cylinder("Rod", new Vector3(0, 0.6f, 0), new Vector3(0.05f, 1.2f, 0.05f), Palette.Steel, mount);
        Box("Bracket", Vector3.Zero, new Vector3(0.16f, 0.06f, 0.16f), Palette.DarkSteel, mount);
        // The head is a node of its own below the bracket. HouseLookAt is added here rather than
        // on the mount, so the body, lens and lamp turn while the rod and bracket stay still.
        var head = Empty(CameraHead, new Vector3(0, -0.14f, 0), mount);
        head.Add(new HouseLookAt());
        Box("Body", new Vector3(0, 0, -0.04f), new Vector3(0.2f, 0.18f, 0.38f), Palette.XRayBody, head);
        // A cylinder stands along Y; the quarter turn about X lays it along Z, so it points out of
        // the body's front.
        Cylinder("Lens", new Vector3(0, 0, 0.17f), new Vector3(0.13f, 0.06f, 0.13f), Palette.Rubber, head).Turn(90, 0, 0);
        Sphere("Tally", new Vector3(0.07f, 0.07f, 0.12f), new Vector3(0.04f, 0.04f, 0.04f), Palette.LampRed, head);
        return mount;
    }

    /// <summary>
    /// Names the turning part of the camera, so a search by name can use the same constant that
    /// SecurityCamera builds with.
    /// </summary>
    public const string CameraHead = "CameraHead";

    /// <summary>A hanging sign: a dark panel with a yellow legend.</summary>
    public static SceneObject HangingSign(string legend, Vector3 at, float width, SceneObject parent)
    {
        var sign = Empty("Sign", at, parent);
        Box("Panel", Vector3.Zero, new Vector3(width, 0.6f, 0.08f), Palette.SignPanel, sign);
        Box("Stripe", new Vector3(0, -0.27f, -0.045f), new Vector3(width, 0.06f, 0.01f), Palette.Sign, sign);
        // The wires follow the width, at 40% of it to either side: a sign 3 wide has them at ±1.2.
        // They start at the panel's upper edge, 0.3, and rise to 1.5. The lettering keeps its size
        // whatever the width, so the caller must pass a width that fits the legend.
        Cylinder("WireL", new Vector3(-width * 0.4f, 0.9f, 0), new Vector3(0.02f, 1.2f, 0.02f), Palette.Steel, sign);
        Cylinder("WireR", new Vector3(width * 0.4f, 0.9f, 0), new Vector3(0.02f, 1.2f, 0.02f), Palette.Steel, sign);
        Lettering("Legend", new Vector3(0, 0.03f, -0.05f), legend, 0.3f, Palette.Sign.Colour, sign);
        return sign;
    }

    /// <summary>A second screening lane, shut: a dark arch, an idle belt and a red barrier across its mouth.</summary>
    public static SceneObject ClosedLane(Vector3 at, SceneObject parent)
    {
        var lane = Empty("ClosedLane", at, parent);
        SolidBox("PillarLeft", new Vector3(-0.62f, 1.1f, 0), new Vector3(0.26f, 2.2f, 0.55f), Palette.ArchBody, lane);
        SolidBox("PillarRight", new Vector3(0.62f, 1.1f, 0), new Vector3(0.26f, 2.2f, 0.55f), Palette.ArchBody, lane);
        Box("Lintel", new Vector3(0, 2.32f, 0), new Vector3(1.5f, 0.24f, 0.55f), Palette.ArchBody, lane);
        Box("DarkLamps", new Vector3(0, 2.62f, 0), new Vector3(1.1f, 0.42f, 0.3f), Palette.LampHousing, lane);
        // The belt starts at z = -6.5 and is 6 long, so it ends at -0.5, just before the arch. All
        // positions here are local to the lane.
        ConveyorWithXRay(new Vector3(-2.1f, 0, -6.5f), 6f, lane);
        Stanchion(new Vector3(-0.9f, 0, -2.2f), lane);
        Stanchion(new Vector3(0.9f, 0, -2.2f), lane);
        StanchionBelt(new Vector3(-0.9f, 0, -2.2f), new Vector3(0.9f, 0, -2.2f), lane);
        var sign = Empty("ClosedSign", new Vector3(0, 1.35f, -2.2f), lane);
        Cylinder("Pole", new Vector3(0, -0.35f, 0), new Vector3(0.05f, 0.7f, 0.05f), Palette.Steel, sign);
        // Turned upright, the disc is 0.04 thick along Z with its front at -0.02. The bar that
        // follows is centred at -0.03 and so lies on that face.
        Cylinder("Disc", new Vector3(0, 0.25f, 0), new Vector3(0.55f, 0.04f, 0.55f), Palette.Belt, sign).Turn(90f, 0, 0);
        Box("Bar", new Vector3(0, 0.25f, -0.03f), new Vector3(0.38f, 0.1f, 0.02f), Palette.LampSymbol, sign);
        return lane;
    }

    /// <summary>The officers' desk: a counter with a monitor, a chair and a lamp.</summary>
    public static SceneObject StaffDesk(Vector3 at, float yaw, SceneObject parent)
    {
        var desk = Empty("StaffDesk", at, parent).Yaw(yaw);
        // The counter is the one part made with SolidBox. The wooden top overhangs it by 0.05 on
        // all sides, and the papers lie just above that top.
        SolidBox("Counter", new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 0.7f), Palette.Trim, desk);
        Box("Top", new Vector3(0, 1.02f, 0), new Vector3(1.9f, 0.05f, 0.8f), Palette.Wood, desk);
        Box("Monitor", new Vector3(-0.4f, 1.3f, 0.1f), new Vector3(0.5f, 0.34f, 0.04f), Palette.LampHousing, desk);
        Box("MonitorGlow", new Vector3(-0.4f, 1.3f, 0.075f), new Vector3(0.44f, 0.28f, 0.01f), Palette.XRayIconDark, desk);
        Cylinder("Chair", new Vector3(0.3f, 0.3f, 0.75f), new Vector3(0.45f, 0.08f, 0.45f), Palette.Rubber, desk);
        Box("ChairBack", new Vector3(0.3f, 0.6f, 0.98f), new Vector3(0.42f, 0.5f, 0.06f), Palette.Rubber, desk);
        Box("Papers", new Vector3(0.45f, 1.06f, -0.1f), new Vector3(0.3f, 0.02f, 0.22f), Palette.Shirt, desk);
        return desk;
    }

    /// <summary>A row of nested luggage trolleys.</summary>
    public static SceneObject Trolleys(Vector3 at, float yaw, int count, SceneObject parent)
    {
        var row = Empty("Trolleys", at, parent).Yaw(yaw);
        for (var n = 0; n < count; n++)
        {
            // Baskets are 0.9 long but only 0.35 apart, so neighbours overlap by 0.55 and look
            // pushed together. Four trolleys take 3 × 0.35 + 0.9 = 1.95 along the row's own Z. A
            // count of zero or less gives an empty row.
            var trolley = Empty("Trolley", new Vector3(0, 0, n * 0.35f), row);
            Box("Basket", new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.06f, 0.9f), Palette.Steel, trolley);
            Box("Back", new Vector3(0, 0.8f, -0.45f), new Vector3(0.6f, 0.7f, 0.04f), Palette.Steel, trolley);
            // Turned about Z, the cylinder lies across the trolley and its 0.6 length matches the
            // basket's width.
            Cylinder("Handle", new Vector3(0, 1.15f, -0.5f), new Vector3(0.04f, 0.6f, 0.04f), Palette.Belt, trolley).Turn(0, 0, 90f);
            Sphere("WheelL", new Vector3(-0.25f, 0.06f, 0.35f), new Vector3(0.12f), Palette.Rubber, trolley);
            Sphere("WheelR", new Vector3(0.25f, 0.06f, 0.35f), new Vector3(0.12f), Palette.Rubber, trolley);
        }

        return row;
    }
}
