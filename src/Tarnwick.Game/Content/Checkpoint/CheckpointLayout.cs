using System.Numerics;

namespace Tarnwick.Game.Content;

/// <summary>
/// Where things stand in the terminal hall, and the names, tags and layers the checkpoint's parts agree on.
/// Passengers queue along +Z to the arch; behind it the pass lane runs on to the departures gate and the
/// scanner booth stands to the right, with the investigation room beyond it.
/// </summary>
public static class CheckpointLayout
{
    /// <summary>The tag the checkpoint's zones filter on.</summary>
    public const string PassengerTag = "Npc";

    public const string SceneManagerTag = "SceneManager";

    public const string PlayerTag = "Player";

    /// <summary>Passenger colliders; the queue rays see only this layer.</summary>
    public const int PassengerLayer = 8;

    /// <summary>The checkpoint's trigger zones.</summary>
    public const int ZoneLayer = 9;

    /// <summary>The officer's own layer, kept out of his ground and way-ahead rays.</summary>
    public const int OfficerLayer = 10;

    /// <summary>Standing water: feet splash in it.</summary>
    public const int WaterLayer = 11;

    public const int PassengerMask = 1 << PassengerLayer;

    public const int WaterMask = 1 << WaterLayer;

    /// <summary>Floors and walls: the default layer.</summary>
    public const int EnvironmentMask = 1 << 0;

    // Hall extents (the floor; walls stand on its edges).
    public const float HallMinX = -14f;
    public const float HallMaxX = 14f;
    public const float HallMinZ = -15f;
    public const float HallMaxZ = 16f;
    public const float WallHeight = 6f;

    /// <summary>The hall's ceiling, above the clerestory; the camera stays below it.</summary>
    public const float RoofHeight = 16f;

    // Entry doors in the front wall, and where the queue begins: it snakes back and forth twice before
    // the straight run to the arch, so a whole level's passengers fit in it.
    public static readonly Vector3 EntryA = new(0.4f, 0, -14.6f);
    public static readonly Vector3 EntryB = new(4.8f, 0, -14.6f);
    public static readonly Vector3 QueueStart = new(2.6f, 0, -12.8f);

    /// <summary>The x of the three queue lanes, in walking order, and where they turn.</summary>
    public static readonly float[] QueueLanes = [2.6f, 1.3f, 0f];
    public const float QueueFarTurn = -5.4f;
    public const float QueueNearTurn = -11.8f;

    // The detector arch: the walk path ends in it.
    public static readonly Vector3 Arch = new(0, 0, 2f);

    // The scanner booth and its stand point.
    public static readonly Vector3 Booth = new(5.5f, 0, 3.4f);

    // Lanes: the pass lane runs from the arch to the departures gate, the investigation lane to its room.
    public static readonly Vector3 PassJudge = new(0, 0, 9f);
    public static readonly Vector3 PassEnd = new(0, 0, 13.6f);
    public static readonly Vector3 PassExit = new(0, 0, 15.2f);
    public static readonly Vector3 InvestigationEnd = new(11.3f, 0, 10.4f);
    public static readonly Vector3 InvestigationExit = new(11.3f, 0, 12.4f);

    // The belt with the X-ray unit, along +Z from here, 7.2 m long; its empty trays stack at its start.
    public static readonly Vector3 Conveyor = new(-2.1f, 0, -5.5f);
    public const float ConveyorLength = 7.2f;

    // A puddle by the staff desk, mopped and not yet dry: the hall's floor has a hole there that it fills.
    public static readonly Vector3 Puddle = new(4.6f, 0, -3.4f);
    public static readonly Vector3 PuddleSize = new(1.3f, 0f, 0.9f);

    // The officer's spots.
    public static readonly Vector3 OfficerArchSpot = new(1.5f, 0, 1.3f);
    public static readonly Vector3 OfficerBoothSpot = new(7.2f, 0, 2.0f);

    /// <summary>Path corners, in walking order.</summary>
    public static readonly Vector3[] WalkPath =
    [
        QueueStart,
        new(2.6f, 0, QueueFarTurn), new(2.35f, 0, QueueFarTurn + 0.65f), new(1.55f, 0, QueueFarTurn + 0.65f), new(1.3f, 0, QueueFarTurn),
        new(1.3f, 0, QueueNearTurn), new(1.05f, 0, QueueNearTurn - 0.65f), new(0.25f, 0, QueueNearTurn - 0.65f), new(0, 0, QueueNearTurn),
        Arch,
    ];

    public static readonly Vector3[] ArchToPass = [Arch, new(0, 0, 5f), PassJudge, PassEnd, PassExit];

    public static readonly Vector3[] ArchToBooth = [Arch, new(0.9f, 0, 3.4f), new(4.2f, 0, 3.4f), Booth];

    public static readonly Vector3[] BoothToPass = [Booth, new(5.5f, 0, 5.6f), new(1.2f, 0, 7.2f), PassJudge, PassEnd, PassExit];

    public static readonly Vector3[] BoothToInvestigation = [Booth, new(7.4f, 0, 3.4f), new(11.3f, 0, 6.2f), InvestigationEnd, InvestigationExit];
}
