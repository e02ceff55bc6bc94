using Tarnwick.Desktop.CommandLine;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop.Hosting;

/// <summary>What both hosts do before the first frame: data folder, engine options, content, first scene.</summary>
public static class GameSession
{
    public static EngineOptions EngineOptionsFor(LaunchOptions options)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot use data folder {folder}: {e.Message}");
        }

        return new EngineOptions { Seed = options.Seed, DataFolder = folder, ForceLog = options.Log };
    }

    public static void Start(Engine engine, LaunchOptions options)
    {
        GameContent.Install(engine);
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
        engine.Services.Set<IRunStatus>(new MissionRunStatus());
        if (options.Autoplay is { } policy)
        {
            var player = SceneObject.CreateTemplate("AutoPlayer");
            player.Add(new AutoPlayer { Policy = Enum.Parse<AutoplayPolicy>(policy, ignoreCase: true) });
            SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(player));
        }

        if (options.Crowd > 0)
        {
            var crowd = SceneObject.CreateTemplate("Crowd");
            crowd.Add(new Crowd { Count = options.Crowd });
            SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(crowd));
        }
    }
}
