using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Missions;

/// <summary>The mode selection's operations: the levels, the endless mission, back, rate.</summary>
public class ModeSlection : Behaviour
{
    /// <summary>The mission row of endless play.</summary>
    public const int EndlessActivity = 6;

    public void Open_level_Selection() => Loading.Load(SceneNames.LevelSelection);

    public void Open_EndLessMode()
    {
        Prefs.SetInt("Activity", EndlessActivity);
        Loading.Load(SceneNames.Controller);
    }

    public void On_Click_Back() => Loading.Load(SceneNames.MainMenu);

    public void RateUs() => AddsCalling.Show_Rating();
}
