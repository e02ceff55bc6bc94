using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench.Missions;

/// <summary>
/// One save of the progress record (serialise, then the crash-safe write with its flushes and backup) and
/// one load (read and decode), against a temporary data folder. Both run at a reward or a scene change,
/// so each must stay far below a frame.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBench
{
    private Engine engine = null!;
    private string folder = null!;
    private GameData record = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        record = new GameData();
        record.m_PlayerData.PlayerCoins = 1234;
        record.m_EpisodeData[0].m_LevelData[3].Unlock = true;
        if (!SaveLoadData.SaveData(record))
        {
            throw new InvalidOperationException("the first save failed");
        }
    }

    [Benchmark]
    public bool SerialiseAndWrite()
    {
        engine.MakeCurrent();
        return SaveLoadData.SaveData(record);
    }

    [Benchmark]
    public GameData? ReadAndDecode()
    {
        engine.MakeCurrent();
        return SaveLoadData.LoadData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
