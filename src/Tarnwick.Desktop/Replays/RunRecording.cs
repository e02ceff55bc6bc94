using Tarnwick.Desktop.CommandLine;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Replays;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop.Replays;

/// <summary>
/// Records a run from before its first frame: the seed, how it was started and the data files it found (the
/// preferences and the save), then every frame's input as it reaches the game. At the end it becomes a replay.
/// </summary>
internal sealed class RunRecording
{
    /// <summary>The windowed game keeps its last run's replay in the data folder under this name.</summary>
    public const string LastRunFile = "last-run" + ReplayFile.Extension;

    /// <summary>The data files a replay carries; no other name is ever written back.</summary>
    public static readonly string[] DataFiles = [PrefStore.FileName, SaveLoadData.FileName];

    private const long MaxSaveBytes = 1 << 20;

    private readonly ReplayRecorder recorder = new();
    private readonly int seed;
    private readonly Dictionary<string, string> launch;
    private readonly List<KeyValuePair<string, byte[]>> files = [];

    private RunRecording(Engine engine, LaunchOptions options, OnlineSettings online)
    {
        seed = engine.Random.Seed;
        launch = ReplayLaunch.Describe(options, online);
        files.Add(new(PrefStore.FileName, engine.Prefs.Snapshot()));
        var save = AtomicFile.Read(SaveLoadData.PathIn(engine.Options.DataFolder), MaxSaveBytes);
        if (save.Loaded)
        {
            files.Add(new(SaveLoadData.FileName, save.Bytes!));
        }

        engine.Input.Recorder = recorder;
    }

    public int FrameCount => recorder.FrameCount;

    /// <summary>Starts recording the engine's input; call it before the game is started on the engine.</summary>
    public static RunRecording Begin(Engine engine, LaunchOptions options, OnlineSettings online) => new(engine, options, online);

    public Replay ToReplay() => recorder.ToReplay(BuildIdentity.Version, BuildIdentity.Build, seed, launch, files);

    /// <returns>False, with the reason, when the file could not be written.</returns>
    public bool TrySave(string path, out string problem)
    {
        try
        {
            ReplayFile.Write(path, ToReplay());
            problem = recorder.Full ? "the run was longer than a replay holds; its beginning is kept" : string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }

    /// <summary>Refuses, before the run, a replay path whose folder cannot be written.</summary>
    /// <exception cref="Hosting.StartupException">The folder is missing or read-only.</exception>
    public static void CheckWritable(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            var probe = Path.Combine(folder, $".tarnwick-record-{Environment.ProcessId}.tmp");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new Hosting.StartupException($"cannot write the replay to {path}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }
}
