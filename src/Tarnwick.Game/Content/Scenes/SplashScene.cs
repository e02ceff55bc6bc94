/*
 * Builds the opening scene: launch and save objects first, then the backdrop and a canvas with a
 * progress bar. The Splash object exists before the canvas so that the Skip button can be bound to
 * its method. SplashProgress is added last because it is given the bar and the percent label to
 * work on.
 */
using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.MenuKit;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The first scene: the launch configuration, the game's name and a bar for the ten seconds before the menu.</summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;
    /// <summary>
    /// The scenes with a build index run 0 splash, 1 main menu, 2 promotion, 3 mode selection, 4
    /// level selection; a new one needs a number of its own.
    /// </summary>
    public const int BuildIndex = 0;

    public static void Build()
    {
        ScreenFade.BuildForMenu();
        LaunchObjects.Build();
        SaveHolder.Build();
        // The object is added only when the stored setting is exactly 1; any other value leaves it
        // out.
        if (Prefs.GetInt(NutralBuild.SettingKey) == 1)
        {
            new SceneObject("NutralBuild").Add(new NutralBuild());
        }

        var splash = new SceneObject("Splash").Add(new Splash());
        MenuBackdrop.Build(new Vector3(2.5f, 2.4f, -9), new Vector3(-0.5f, 1.5f, 2));

        var canvas = Canvas("SplashCanvas");
        Title(canvas, top: 330f);
        var barObj = Node(canvas, "SplashBar", UiRect.At(BottomCentre, new Vector2(0, -190), new Vector2(900, 26)));
        var bar = barObj.Add(new Slider { FillColour = Accent });
        var percent = Label(canvas, "SplashPercent", UiRect.At(BottomCentre, new Vector2(0, -130), new Vector2(500, 50)), "0%", 36f, Muted);
        Label(canvas, "SplashHint", UiRect.At(BottomCentre, new Vector2(0, -250), new Vector2(900, 50)), "Opening the checkpoint", 36f, Muted);
        ActionButton(canvas, "SkipButton", UiRect.At(BottomRight, new Vector2(-48, -48), new Vector2(260, 80)), "Skip", GameActions.Continue, splash.Skip, labelSize: 34f);
        canvas.Add(new SplashProgress { Bar = bar, Percent = percent });
    }
}
