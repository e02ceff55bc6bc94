namespace Tarnwick.Game.Missions;

/// <summary>The scenes of the game, by the names the loaders use.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string NativeAdScene = "NativeAdScene";
    public const string ModeSelection = "ModeSelection";
    public const string LevelSelection = "LevelSelection";
    public const string Controller = "Controller";
}
