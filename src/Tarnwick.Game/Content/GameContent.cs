using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Content;

/// <summary>What an editor would hold: every scene and template of the game, registered with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = ControllerScene.Name;

    public static void Install(Engine engine)
    {
        PassengerTemplates.Register(engine.Templates);
        engine.Scenes.Register(ControllerScene.Name, ControllerScene.BuildIndex, ControllerScene.Build);
        engine.Scenes.Register(AirportScene.Name, AirportScene.BuildIndex, AirportScene.Build);
    }
}
