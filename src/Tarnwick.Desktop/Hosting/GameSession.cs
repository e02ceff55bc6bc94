using Tarnwick.Desktop.CommandLine;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop.Hosting;

/// <summary>What both hosts do before the first frame: data folder, engine options, content, first scene.</summary>
public static class GameSession
{
    public static EngineOptions EngineOptionsFor(LaunchOptions options)
    {
        if (!DataFolder.TryPrepare(options.DataDir, out var folder, out var problem))
        {
            throw new StartupException(problem);
        }

        return new EngineOptions { Seed = options.Seed ?? FreshSeed(), DataFolder = folder, ForceLog = options.Log };
    }

    /// <summary>The command line first, then the environment; the stored settings fill in the rest.</summary>
    public static OnlineSettings OnlineSettingsFor(LaunchOptions options) => new()
    {
        AnalyticsUrlOverride = options.AnalyticsUrl ?? Environment.GetEnvironmentVariable("TARNWICK_ANALYTICS_URL"),
        PromoUrlOverride = options.PromoUrl ?? Environment.GetEnvironmentVariable("TARNWICK_PROMO_URL"),
        AnalyticsForcedOff = options.NoAnalytics,
    };

    /// <summary>A seed nobody chose: every run meets other passengers unless --seed replays one.</summary>
    public static int FreshSeed() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, int.MaxValue);

    /// <param name="online">The online settings to play with (a replay brings its own); else the command line's.</param>
    public static void Start(Engine engine, LaunchOptions options, OnlineSettings? online = null)
    {
        GameContent.Install(engine);
        engine.Services.Set(online ?? OnlineSettingsFor(options));
        engine.Services.Set<IDeviceFacts>(new DesktopDeviceFacts());
        engine.Services.Set<IInstalledApps>(new DesktopInstalledApps());
        if (!options.Headless)
        {
            // Headless runs are for machines: they never start a browser.
            engine.Services.Set<ILinkOpener>(new BrowserLinkOpener());
        }

        var scene = options.Scene ?? GameContent.StartScene;
        if (options.Level is { } level || options.Endless)
        {
            engine.Prefs.SetInt(PrefKeys.Activity, options.Endless ? MissionTable.EndlessIndex : options.Level!.Value);
            scene = ControllerScene.Name;
        }

        if (!engine.Scenes.IsRegistered(scene))
        {
            throw new StartupException($"no scene named '{scene}' (known: {string.Join(", ", engine.Scenes.RegisteredNames)})");
        }

        engine.Scenes.LoadScene(scene);
        if (scene != GameContent.StartScene)
        {
            LaunchObjects.CreateKept();
        }

        engine.Services.Set<IRunStatus>(new MissionRunStatus());
        if (options.Autoplay is { } policy)
        {
            var player = SceneObject.CreateTemplate("AutoPlayer");
            player.Add(new AutoPlayer { Policy = Enum.Parse<AutoplayPolicy>(policy, ignoreCase: true) });
            SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(player));
        }

        if (options.RenderScale is { } scale)
        {
            engine.Display.SetRenderScale(scale);
        }

        if (options.Crowd > 0)
        {
            var crowd = SceneObject.CreateTemplate("Crowd");
            crowd.Add(new Crowd { Count = options.Crowd });
            SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(crowd));
        }
    }
}
