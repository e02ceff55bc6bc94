using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Missions;

/// <summary>
/// The save file "Tarnwick.Data" in the engine's data folder. Saves are written whole and crash-safe
/// with the previous one kept as a backup; a save that cannot be read falls back to the backup, then
/// to a fresh record, so a load never leaves the game without a record.
/// </summary>
public static partial class SaveLoadData
{
    public const string FileName = "Tarnwick.Data";

    /// <summary>The save file of the running engine.</summary>
    public static string FilePath => PathIn(Engine.Current.Options.DataFolder);

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Whether anything is at the save file's place (a link or a folder there is a damaged save).</summary>
    public static bool FileCheck() => AtomicFile.KindOf(FilePath) != FileKind.Missing;

    /// <summary>Replaces the save file with <paramref name="data"/>.</summary>
    /// <returns>False, with the reason in the log, when the record could not be saved; the old save then stays.</returns>
    public static bool SaveData(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var path = FilePath;
        try
        {
            AtomicFile.Write(path, Serialize(data), note => Log.Warning(note));
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Error($"Progress not saved: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress not saved to {path}: {e.Message}");
        }

        return false;
    }

    /// <summary>
    /// The record in the save file; null, with "No File Found" in the log, only when there is no save file.
    /// A damaged save is moved aside and gives the backup's record (written back as the save), else a fresh
    /// one; a save the disk refuses stays in place. Either way the log says so.
    /// </summary>
    public static GameData? LoadData()
    {
        var path = FilePath;
        if (AtomicFile.KindOf(path) == FileKind.Missing)
        {
            Log.Error("No File Found");
            return null;
        }

        var main = SaveFile.Read(path);
        if (main.Data is not null)
        {
            return main.Data;
        }

        var mainMovedAside = ReportFailure(path, main);
        var backup = AtomicFile.BackupPath(path);
        if (AtomicFile.KindOf(backup) != FileKind.Missing)
        {
            var fromBackup = SaveFile.Read(backup);
            if (fromBackup.Data is not null)
            {
                Log.Warning($"Progress loaded from the backup {Path.GetFileName(backup)}");

                // Put the backup back in place, or the next run would find no save and start over.
                if (mainMovedAside)
                {
                    _ = SaveData(fromBackup.Data);
                }

                return fromBackup.Data;
            }

            _ = ReportFailure(backup, fromBackup);
        }

        Log.Warning("Progress starts again from a fresh record");
        return new GameData();
    }

    /// <returns>Whether the file was moved aside.</returns>
    private static bool ReportFailure(string path, SaveFileRead failed)
    {
        var name = Path.GetFileName(path);
        if (failed.Status == SaveFileStatus.Unreadable)
        {
            Log.Error($"Save file {name} could not be read: {failed.Problem}");
            return false;
        }

        string? aside = null;
        string? moveProblem = null;
        try
        {
            aside = AtomicFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            moveProblem = e.Message;
        }

        Log.Error(aside is not null
            ? $"Save file {name} is damaged ({failed.Problem}); moved aside to {Path.GetFileName(aside)}"
            : $"Save file {name} is damaged ({failed.Problem}); could not move it aside: {moveProblem ?? "it is gone"}");
        return aside is not null;
    }
}
