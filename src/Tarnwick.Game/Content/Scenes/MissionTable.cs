using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Content;

/// <summary>The missions of the gameplay scene: five levels with more passengers and lives as they go, and the endless shift.</summary>
public static class MissionTable
{
    public const int EndlessIndex = 6;

    /// <summary>Level index, name, passengers, lives.</summary>
    public static readonly (int Index, string Name, int Passengers, int Lives)[] Rows =
    [
        (0, "Training shift", 3, 3),
        (1, "Morning rush", 6, 3),
        (2, "Holiday crowd", 8, 3),
        (3, "Red-eye flights", 10, 4),
        (4, "Security alert", 12, 4),
        (EndlessIndex, "Endless shift", 4, 3),
    ];

    /// <summary>The mission of the table with that level index.</summary>
    public static Activity Find(ActivityManager missions, int level) =>
        Array.Find(missions.Activity, row => row.LevelIndex == level)?.m_Activity ?? throw new ArgumentOutOfRangeException(nameof(level), level, "no such level");

    /// <summary>The missions in which one passenger may break out and run: the later levels and the endless shift.</summary>
    public static readonly int[] WithRunaways = [3, 4, EndlessIndex];

    public static ActivityManager Build(Transform playerStart, MissionResults? results = null)
    {
        var missions = new SceneObject("Missions");
        var manager = missions.Add(new ActivityManager());
        var table = new List<ActivityData>();
        foreach (var (index, name, passengers, lives) in Rows)
        {
            var obj = new SceneObject(name, missions);
            obj.SetActive(false);
            var mission = obj.Add(new Activity
            {
                PlayerInitPosition = playerStart,
                spawnNumber = passengers,
                life = lives,
                endlessLevel = index == EndlessIndex,
                wantToGiveTagForRun = WithRunaways.Contains(index),
            });
            if (results is not null)
            {
                mission.OnComplete = new CallbackList(results.MissionCompleted);
                mission.OnFailed = new CallbackList(results.MissionFailed);
            }

            obj.Add(new EndLessChecker());
            table.Add(new ActivityData { LevelIndex = index, m_Activity = mission });
        }

        manager.Activity = [.. table];
        return manager;
    }
}
