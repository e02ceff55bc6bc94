using System.Globalization;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Missions;

/// <summary>
/// Holds the progress record for the whole run: the first one created survives scene loads, later
/// ones destroy themselves. Operations that say so save the record and read it back from the file,
/// so parts of the old record held elsewhere go stale.
/// </summary>
public class DataManager : Behaviour
{
    [ThreadStatic]
    public static DataManager? _Instance;

    /// <summary>The record in memory; never unset, a save that cannot be read gives a fallback record.</summary>
    public GameData Data = new();

    public static DataManager? Instance => SingleInstance.Lookup(ref _Instance);

    /// <summary>The creation step: claim the run, then load the save or write a fresh one.</summary>
    public void Initialized()
    {
        // The lookup may find this very object on the first run; only another live one is a duplicate.
        var existing = Instance;
        if (existing.IsAlive() && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (SaveLoadData.FileCheck())
        {
            Data = SaveLoadData.LoadData() ?? Data;
            Log.Write("Load From file", SceneObject);
        }
        else
        {
            Data = new GameData();
            _ = SaveLoadData.SaveData(Data);
            Log.Write("Default", SceneObject);
        }
    }

    /// <summary>Adds <paramref name="amount"/> coins, shows the total on <paramref name="text"/> if given, saves and reloads.</summary>
    public void SetCoins(int amount, ICoinLabel? text)
    {
        var player = Data.m_PlayerData;

        // Saturate rather than wrap: a huge reward must not turn into debt.
        player.PlayerCoins = (int)Math.Clamp((long)player.PlayerCoins + amount, int.MinValue, int.MaxValue);
        if (text is not null)
        {
            text.Text = "X" + player.PlayerCoins.ToString(CultureInfo.InvariantCulture);
        }

        SaveAndLoad();
    }

    public int GetCoins() => Data.m_PlayerData.PlayerCoins;

    public void Save() => _ = SaveLoadData.SaveData(Data);

    /// <summary>Replaces the record with the one in the file; without a file the record in memory stays.</summary>
    public void Load() => Data = SaveLoadData.LoadData() ?? Data;

    public void SaveAndLoad()
    {
        // Reading back after a failed save would throw away the change that was not saved.
        if (SaveLoadData.SaveData(Data))
        {
            Load();
        }
    }

    /// <returns>False, with a log line, for a level or episode the record does not have.</returns>
    public bool LevelIsUnlock(int episode, int level) =>
        FindLevel(episode, level, nameof(LevelIsUnlock)) is { } found && found.Unlock;

    /// <returns>The empty string, with a log line, when the current level is not in the record.</returns>
    public string CurrentLevelScene() =>
        FindLevel(Data.CurrentEpisode, Data.CurrentLevel, nameof(CurrentLevelScene))?.LevelSceneName ?? string.Empty;

    /// <summary>Unlocks the level after the current one, without saving; at the episode's last level nothing changes.</summary>
    public void UnlockNextLevel()
    {
        var episode = FindEpisode(Data.CurrentEpisode, nameof(UnlockNextLevel));
        if (episode is null)
        {
            return;
        }

        var next = Data.CurrentLevel + 1;
        if (next >= episode.m_LevelData.Length)
        {
            Log.Write($"{nameof(UnlockNextLevel)}: level {Data.CurrentLevel} is the last of episode {Data.CurrentEpisode}, nothing to unlock", SceneObject);
            return;
        }

        if (FindLevel(Data.CurrentEpisode, next, nameof(UnlockNextLevel)) is { } level)
        {
            level.Unlock = true;
        }
    }

    /// <summary>Unlocks every level of <paramref name="episode"/>, saves and reloads; an episode not in the record changes nothing.</summary>
    public void UnlockAllLevels(int episode)
    {
        var found = FindEpisode(episode, nameof(UnlockAllLevels));
        if (found is null)
        {
            return;
        }

        foreach (var level in found.m_LevelData)
        {
            if (level is not null)
            {
                level.Unlock = true;
            }
        }

        SaveAndLoad();
    }

    public void UnlockAllWeapons()
    {
        foreach (var category in Data.m_WeaponData.m_Weapons)
        {
            if (category is null)
            {
                continue;
            }

            foreach (var weapon in category.Weapon)
            {
                if (weapon is not null)
                {
                    weapon.unlock = true;
                }
            }
        }

        SaveAndLoad();
    }

    protected override void Awake() => Initialized();

    private EpisodeData? FindEpisode(int episode, string operation)
    {
        var episodes = Data.m_EpisodeData;
        if ((uint)episode < (uint)episodes.Length && episodes[episode] is { } found)
        {
            return found;
        }

        Log.Warning($"{operation}: the record has no episode {episode}", SceneObject);
        return null;
    }

    private LevelData? FindLevel(int episode, int level, string operation)
    {
        if (FindEpisode(episode, operation) is not { } found)
        {
            return null;
        }

        var levels = found.m_LevelData;
        if ((uint)level < (uint)levels.Length && levels[level] is { } result)
        {
            return result;
        }

        Log.Warning($"{operation}: episode {episode} has no level {level}", SceneObject);
        return null;
    }
}
