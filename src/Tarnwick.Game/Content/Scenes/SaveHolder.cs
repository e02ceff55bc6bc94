using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Content;

/// <summary>
/// The object that holds the progress record for the whole run. The first scene has it, and so do the scenes a
/// run can start in directly (the menu, the checkpoint), so the save is there however the game was started;
/// the copies that find one already alive remove themselves.
/// </summary>
public static class SaveHolder
{
    public const string Name = "DataManager";

    public static DataManager Build() => new SceneObject(Name).Add(new DataManager());
}
