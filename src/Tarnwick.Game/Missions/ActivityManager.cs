/*
 * Starts the stored mission and forwards its completion or failure. Init, scheduled by
 * ManagerBehaviour, calls NextActivity, which walks the table and sets currentActivity; the
 * complete and failed calls act on that field and log a warning while it is null. Progress lives
 * in two preferences: Activity selects the mission, and NexActivityUnlock raises UnlockLevel
 * without changing that selection.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Missions;

/// <summary>Picks the mission whose level index is stored in "Activity" and starts it.</summary>
public class ActivityManager : ManagerBehaviour
{
    [ThreadStatic]
    public static ActivityManager? _Instance;

    /// <summary>The mission table, in order.</summary>
    public ActivityData[] Activity = [];

    public Activity? currentActivity;

    /// <summary>Assigned at creation only.</summary>
    public static ActivityManager? Instance => _Instance;

    protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);

    public override void Init() => NextActivity();

    /// <summary>Selects and starts the mission: every row is created in table order up to the matching one, which runs.</summary>
    public void NextActivity()
    {
        Log.Write(Prefs.GetInt(PrefKeys.Activity).ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var row in Activity)
        {
            row.m_Activity?.SceneObject.SetActive(false);
        }

        var a = Prefs.GetInt(PrefKeys.Activity);
        foreach (var row in Activity)
        {
            if (row.m_Activity is null)
            {
                continue;
            }

            // A mission's first activation runs its Awake, which deactivates it again, so the row
            // is created but not yet started.
            row.m_Activity.SceneObject.SetActive(true);
            if (row.LevelIndex == a)
            {
                currentActivity = row.m_Activity;
                // When the call above has just created the mission and left it inactive, this
                // second activation is the one that reaches OnEnable and starts it.
                currentActivity.SceneObject.SetActive(true);
                return;
            }
        }

        Log.Warning($"No mission has level index {a}", SceneObject);
    }

    public void CurrentActivityComplete()
    {
        if (currentActivity is null)
        {
            Log.Warning("No current mission to complete", SceneObject);
            return;
        }

        currentActivity.ActivityComplete();
        GameManager.Instance?.GoogleAnalytic(currentActivity.Name + " Skip");
    }

    public void currentActivityFailed()
    {
        UIManager.Instance?.musicStop();
        if (currentActivity is null)
        {
            Log.Warning("No current mission to fail", SceneObject);
            return;
        }

        currentActivity.ActivityFailed();
    }

    public void NexActivityUnlock()
    {
        var unlocked = Prefs.GetInt(PrefKeys.UnlockLevel);
        // The limit rises only from the newest level: with both values at 3 it becomes 4, while
        // replaying 2 leaves it alone.
        if (Prefs.GetInt(PrefKeys.Activity) == unlocked)
        {
            Prefs.SetInt(PrefKeys.UnlockLevel, unlocked + 1);
        }
    }
}
