using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Testing;

/// <summary>A headless engine in a fresh temporary data folder, for one test.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly bool ownsFolder;

    public TestWorld(int seed = 7, string? dataFolder = null, bool poolCopies = true)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(new EngineOptions { Seed = seed, DataFolder = DataFolder, LogToStandardError = false, PoolCopies = poolCopies });
        Log = new MemoryLogSink();
        Engine.Log.AddSink(Log);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public string DataFolder { get; }

    public MemoryLogSink Log { get; }

    /// <summary>Loads a scene built by <paramref name="build"/> right now.</summary>
    public Scene Load(Action<Scene> build, string name = "Test", LoadMode mode = LoadMode.Single) =>
        Engine.Scenes.LoadBuilt(name, build, mode);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A scene builder that makes one empty object called <paramref name="name"/> (a marker to look for).</summary>
    public static Action<Scene> OneObject(string name) => _ => MakeObject(name);

    private static void MakeObject(string name) => _ = new SceneObject(name);

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
