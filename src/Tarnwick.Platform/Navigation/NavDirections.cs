namespace Tarnwick.Platform.Navigation;

/// <summary>The eight moves between neighbouring cells, as bits of a cell's link mask.</summary>
internal static class NavDirections
{
    public const int Count = 8;

    public static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];
    public static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>Move cost in cells: 1 straight, √2 diagonal.</summary>
    public static readonly float[] Cost = [1f, 1f, 1f, 1f, Sqrt2, Sqrt2, Sqrt2, Sqrt2];

    public const float Sqrt2 = 1.41421356f;

    /// <summary>The direction index of a move by (dx, dz), each in -1..1, not both zero.</summary>
    public static int Of(int dx, int dz) => (dx, dz) switch
    {
        (1, 0) => 0,
        (-1, 0) => 1,
        (0, 1) => 2,
        (0, -1) => 3,
        (1, 1) => 4,
        (-1, 1) => 5,
        (1, -1) => 6,
        _ => 7,
    };
}
