using Tarnwick.Game.Content;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.DevTools;

/// <summary>The whole game headless, started straight in a mission, optionally with the built-in player.</summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(int activity, AutoplayPolicy? policy, int seed = 1, string? dataFolder = null, bool poolCopies = true)
    {
        World = new TestWorld(seed, dataFolder, poolCopies);
        GameContent.Install(World.Engine);
        Prefs.SetInt(PrefKeys.Activity, activity);
        World.Engine.Scenes.LoadScene(ControllerScene.Name);
        if (policy is { } p)
        {
            var template = SceneObject.CreateTemplate("AutoPlayer");
            template.Add(new AutoPlayer { Policy = p });
            SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(template));
        }
    }

    public TestWorld World { get; }

    /// <summary>Steps until the gameplay scene has started its mission.</summary>
    public GameRun Started()
    {
        Assert.True(World.Host.StepUntil(() => ActivityManager.Instance?.currentActivity is not null && UIManager.Instance is not null, 600), "the mission never started");
        return this;
    }

    /// <summary>Starts the mission and, if it opens with a cut-scene, skips it as a player would, with its key.</summary>
    public GameRun PastTheOpening()
    {
        Started();
        if (World.Host.StepUntil(() => TimelineManager.Instance is { IsTimelinePlaying: true }, 60))
        {
            World.PressKey(Key.Escape);
            Assert.True(World.Host.StepUntil(() => TimelineManager.Instance is { IsTimelinePlaying: false }, 60), "the opening was not skipped");
        }

        return this;
    }

    public MissionRunStatus Status { get; } = new();

    /// <summary>Plays until the mission is decided or the game time runs out.</summary>
    public string PlayOut(float maxSeconds = 600f)
    {
        World.Host.StepUntil(() => Status.Outcome != "playing", (int)(maxSeconds * 60));
        return Status.Outcome;
    }

    public string Summary => $"{Status.Outcome} good {Status.Good} bad {Status.Bad} lives {Status.Lives}";

    public void Dispose() => World.Dispose();
}
