using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Bench.Core;

/// <summary>
/// A steady frame of the real gameplay scene: the endless shift played by the built-in player, after a minute of
/// play, with N more passengers standing in the hall. Posed, every body is posed every frame (a window that sees
/// them all); unposed, none is (a headless run, where nothing is drawn). Its cost should grow no faster than the
/// crowd, and it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    private HeadlessHost host = null!;

    [Params(0, 10, 100, 1_000)]
    public int Passengers { get; set; }

    [Params(true, false)]
    public bool Posed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        var engine = host.Engine;
        if (!Posed)
        {
            engine.Services.Set<IRigViewer>(NoRigViewer.Instance);
        }

        GameContent.Install(engine);
        engine.Prefs.SetInt(PrefKeys.Activity, MissionTable.EndlessIndex);
        engine.Scenes.LoadScene(ControllerScene.Name);
        var player = SceneObject.CreateTemplate("AutoPlayer");
        player.Add(new AutoPlayer { Policy = AutoplayPolicy.Perfect });
        SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(player));
        var crowd = SceneObject.CreateTemplate("Crowd");
        crowd.Add(new Crowd { Count = Passengers });
        SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(crowd));
        host.Step(60 * 60);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
