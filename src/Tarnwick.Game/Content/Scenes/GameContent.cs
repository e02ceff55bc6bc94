using Tarnwick.Game.Framework;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Content;

/// <summary>What an editor would hold: every scene and template of the game, registered with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = SplashScene.Name;

    /// <summary>Past the game's own scenes: the showroom is for development only.</summary>
    public const int ShowroomIndex = 20;

    public static void Install(Engine engine)
    {
        PassengerTemplates.Register(engine.Templates);
        PromotionTemplates.Register(engine.Templates);
        engine.Scenes.Register(ShowroomScene.Name, ShowroomIndex, _ => ShowroomScene.Build());
        engine.Scenes.Register(SplashScene.Name, SplashScene.BuildIndex, _ => SplashScene.Build());
        engine.Scenes.Register(MainMenuScene.Name, MainMenuScene.BuildIndex, _ => MainMenuScene.Build());
        engine.Scenes.Register(NativeAdScene.Name, NativeAdScene.BuildIndex, _ => NativeAdScene.Build());
        engine.Scenes.Register(ModeSelectionScene.Name, ModeSelectionScene.BuildIndex, _ => ModeSelectionScene.Build());
        engine.Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.BuildIndex, _ => LevelSelectionScene.Build());
        engine.Scenes.Register(ControllerScene.Name, ControllerScene.BuildIndex, _ => ControllerScene.Build());
        engine.Scenes.Register(AirportScene.Name, AirportScene.BuildIndex, _ => AirportScene.Build());
        engine.Services.Set<IAdPlacement>(AddsCalling.Placement);
        engine.Services.Set(new HitCounter());
        var panels = new InGamePanels();
        engine.Services.Set<IPopupDialogs>(panels);
        engine.Services.Set<IGamePanels>(panels);
        GameSettings.Load(engine);

        // Enter and pad A, or what the player bound to confirm, click the button the keyboard or pad focus is on.
        engine.GetSystem<Platform.UI.UiSystem>().ConfirmAction = GameActions.Continue;
    }
}
