using Tarnwick.Game.Content;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>
/// The game's menu content in a headless world with recording services, and a stand-in gameplay scene
/// "Controller" that holds one marker object.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const string ControllerMarker = "StandInController";

    public MenuWorld(string? dataFolder = null)
    {
        World = new TestWorld(dataFolder: dataFolder);
        GameContent.Install(Engine);
        Engine.Scenes.Register(SceneNames.Controller, 5, TestWorld.OneObject(ControllerMarker));
        Engine.Services.Set<ILinkOpener>(Links);
        Engine.Services.Set<IScreenAnalytics>(Analytics);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public RecordingLinks Links { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public string? ActiveScene => Engine.Scenes.ActiveScene?.Name;

    /// <summary>Loads a scene the way the game does (at the next frame start) and steps into it.</summary>
    public void Open(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        World.Step();
        Assert.Equal(scene, ActiveScene);
    }

    public Button ButtonNamed(string name) =>
        SceneObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {name} in {ActiveScene}");

    /// <summary>Steps until that scene is the active one; false if it does not come within two seconds.</summary>
    public bool StepUntilScene(string scene) => World.Host.StepUntil(() => ActiveScene == scene, 120);

    public void Dispose() => World.Dispose();
}

internal sealed class RecordingLinks : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return LinkFilter.IsAllowed(url);
    }
}

internal sealed class RecordingAnalytics : IScreenAnalytics
{
    public List<string> Screens { get; } = [];

    public bool Fail { get; set; }

    public void SendScreen(string screenName)
    {
        if (Fail)
        {
            throw new HttpRequestException("collection endpoint refused");
        }

        Screens.Add(screenName);
    }
}

/// <summary>An ad network whose state the test sets; it can look at the world when it is asked.</summary>
internal sealed class FakeAdNetwork : IAdMediation
{
    public bool Interstitial { get; set; }

    public bool Rewarded { get; set; }

    public Action? OnAsked { get; set; }

    public List<string> Shown { get; } = [];

    public bool IsInterstitialLoaded()
    {
        OnAsked?.Invoke();
        return Interstitial;
    }

    public void ShowInterstitial() => Shown.Add("interstitial");

    public bool IsRewardedLoaded() => Rewarded;

    public void ShowRewarded() => Shown.Add("rewarded");
}
