using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>What the judging zones read of a passenger: what it carries and who it holds behind it.</summary>
internal static class JudgedPassenger
{
    public static bool Carries(SceneObject? passenger, int item)
    {
        var manager = passenger?.GetComponent<DistanceManager>();
        return manager is not null && item < manager.weapon.Length && manager.weapon[item] is { ActiveSelf: true };
    }

    /// <summary>True when nobody was behind the passenger at the arch: it is the last of the queue.</summary>
    public static bool IsLast(SceneObject? passenger) => passenger?.GetComponent<DistanceManager>() is { lastcheck: false };

    /// <summary>Lets the passenger held behind this one walk on.</summary>
    public static void ReleaseHeld(SceneObject? passenger)
    {
        var manager = passenger?.GetComponent<DistanceManager>();
        if (manager is { lastcheck: true } && manager.BehindGameObject?.GetComponent<DistanceManager>() is { } behind)
        {
            behind.StopBehindNpc = false;
        }
    }
}
