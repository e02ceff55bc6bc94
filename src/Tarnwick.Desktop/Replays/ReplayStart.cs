using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Replays;
using Tarnwick.Platform.Web;

namespace Tarnwick.Desktop.Replays;

/// <summary>
/// A replay about to be played: read and checked, its data files laid out in a scratch folder of its own (the
/// player's own saves and settings are never touched by watching a run), the run's start restored. The scratch
/// folder goes when this is disposed.
/// </summary>
internal sealed class ReplayStart : IDisposable
{
    private ReplayStart(Replay replay, LaunchOptions options, OnlineSettings online, string folder)
    {
        Replay = replay;
        Options = options;
        Online = online;
        Folder = folder;
    }

    public Replay Replay { get; }

    /// <summary>The run's options: the recorded start, this command line's window and report.</summary>
    public LaunchOptions Options { get; }

    public OnlineSettings Online { get; }

    public string Folder { get; }

    /// <exception cref="StartupException">The replay cannot be played, in one line.</exception>
    public static ReplayStart Open(LaunchOptions given)
    {
        var path = given.Replay!;
        if (!ReplayFile.TryRead(path, BuildIdentity.Version, BuildIdentity.Build, out var replay, out var problem))
        {
            throw new StartupException($"cannot replay {path}: {problem}");
        }

        LaunchOptions options;
        OnlineSettings online;
        try
        {
            (options, online) = ReplayLaunch.Restore(replay!.Launch, given, replay.Seed);
        }
        catch (InvalidDataException e)
        {
            throw new StartupException($"cannot replay {path}: it is damaged ({e.Message})");
        }

        string folder;
        try
        {
            folder = Directory.CreateTempSubdirectory("tarnwick-replay-").FullName;
            foreach (var name in RunRecording.DataFiles)
            {
                if (replay.Files.TryGetValue(name, out var bytes))
                {
                    File.WriteAllBytes(Path.Combine(folder, name), bytes);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot replay {path}: no scratch folder for it ({e.Message.ReplaceLineEndings(" ")})");
        }

        return new ReplayStart(replay, options with { DataDir = folder }, online, folder);
    }

    /// <summary>Before the game starts on the engine: nothing is sent or fetched while a replay plays.</summary>
    public static void Prepare(Engine engine) => engine.GetSystem<WebSystem>().Offline = true;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder; the system clears it in time.
        }
    }
}
