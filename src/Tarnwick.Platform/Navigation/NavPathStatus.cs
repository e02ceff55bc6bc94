namespace Tarnwick.Platform.Navigation;

/// <summary>How far a path query got.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends on the target.</summary>
    Complete,

    /// <summary>The target is unreachable or off the grid; the path ends at the reachable point closest to it.</summary>
    Partial,

    /// <summary>The start is off the grid with no walkable cell near it; there is no path.</summary>
    Invalid,
}
