using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Content;

/// <summary>What an editor would hold: every scene and template of the game, registered with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = ShowroomScene.Name;

    public static void Install(Engine engine)
    {
        engine.Scenes.Register(ShowroomScene.Name, 0, ShowroomScene.Build);
    }
}
