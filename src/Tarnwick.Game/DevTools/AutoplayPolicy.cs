namespace Tarnwick.Game.DevTools;

/// <summary>How the built-in player decides: by what each passenger carries, always pass, always scan, or at random.</summary>
public enum AutoplayPolicy
{
    Perfect,
    Pass,
    Scan,
    Random,
}
