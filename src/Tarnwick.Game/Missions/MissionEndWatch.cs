using Tarnwick.Game.Checkpoint;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Missions;

/// <summary>
/// Completes the current mission once every passenger of the level has been sent and has left the lanes.
/// The lane ends' leave lists call <see cref="CheckComplete"/> for the passenger they take to be the last; a gap
/// in the queue makes a passenger look last too early, so the count of passengers decides, and the watch also
/// looks each frame in case the real last one was not the last to leave.
/// </summary>
public class MissionEndWatch : Behaviour
{
    private bool completed;

    /// <summary>The container the queue manager puts passengers under.</summary>
    public SceneObject? Passengers;

    protected override void Update()
    {
        if (!completed && AllThrough(leaving: 0))
        {
            Complete();
        }
    }

    /// <summary>Called as a passenger leaves a lane end (it is still there, so one passenger may remain).</summary>
    public void CheckComplete()
    {
        if (!completed && AllThrough(leaving: 1))
        {
            Complete();
        }
    }

    private void Complete()
    {
        completed = true;
        ActivityManager.Instance?.currentActivity?.ActivityComplete();
    }

    private bool AllThrough(int leaving)
    {
        var mission = ActivityManager.Instance?.currentActivity;
        var spawner = instantiateManager.Instance?.GetComponent<Spawner>();
        if (mission is null || mission.endlessLevel || spawner is null || spawner.totalUnits <= 0
            || spawner.totalSpawnedUnits < spawner.totalUnits || !Passengers.IsAlive())
        {
            return false;
        }

        var remaining = 0;
        var children = Passengers.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].SceneObject.IsDestroyPending)
            {
                remaining++;
            }
        }

        return remaining <= leaving;
    }
}
