namespace Tarnwick.Platform.Navigation;

/// <summary>The eight moves between neighbouring cells, as bits of a cell's link mask.</summary>
internal static class NavDirections
{
    public const int Count = 8;

    public static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];
    public static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    // Whole-number move costs (99 / 70 is √2 to five figures): sums are exact, so routes of equal
    // cost tie exactly and the search's tie-break can follow one of them instead of flooding them all.
    public const int StraightCost = 70;
    public const int DiagonalCost = 99;

    public static readonly int[] Cost = [StraightCost, StraightCost, StraightCost, StraightCost,
        DiagonalCost, DiagonalCost, DiagonalCost, DiagonalCost];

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
