using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Why a judged passenger was a bad call, in the words of the bad-choice pop-up.</summary>
public static class VerdictReasons
{
    public const string CleanTakenAside = "A clean passenger was taken aside";

    public const string RunnerGotAway = "The armed runner got away";

    /// <summary>Let through with metal: the weapon if it carries one, else its iron item.</summary>
    public static string LetThrough(SceneObject? passenger) =>
        Item(passenger, JudgedPassenger.Carries(passenger, 0) ? 0 : 1)?.LetThrough ?? "Metal was let through";

    /// <summary>Taken aside without the weapon: only its iron item, an iron item it had handed over, or nothing at all.</summary>
    public static string TakenAside(SceneObject? passenger) => Item(passenger, 1) switch
    {
        { } iron when JudgedPassenger.Carries(passenger, 1) => iron.TakenAside,
        { WasHandedOver: true } iron => iron.TakenAsideClean,
        _ => CleanTakenAside,
    };

    private static ScanItem? Item(SceneObject? passenger, int entry) =>
        passenger?.GetComponent<DistanceManager>() is { } m && entry < m.weapon.Length ? m.weapon[entry]?.GetComponent<ScanItem>() : null;
}
