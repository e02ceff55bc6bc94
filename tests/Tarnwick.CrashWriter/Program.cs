using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Storage;

// Writes the preferences and the save file through the game's own writers, round after round, each round
// holding its number, until it is killed. "ready" on standard output says the first round is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tarnwick.CrashWriter DATA_FOLDER");
    return 2;
}

using var host = new HeadlessHost(new EngineOptions { DataFolder = args[0], LogToStandardError = false });
var round = Prefs.GetInt("round");
var first = true;
while (true)
{
    round++;
    Prefs.SetInt("round", round);

    // A long string makes the file span several blocks, so a kill can land between them.
    Prefs.SetString("padding", new string('p', 20_000));
    Prefs.Save();
    var data = new GameData();
    data.m_PlayerData.PlayerCoins = round;
    if (!SaveLoadData.SaveData(data))
    {
        return 1;
    }

    if (first)
    {
        first = false;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}
