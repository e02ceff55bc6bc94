namespace Tarnwick.Game.Missions;

internal enum SaveFileStatus
{
    Loaded,

    /// <summary>The bytes are not a progress record: damaged, cut short or something else.</summary>
    Damaged,

    /// <summary>The disk refused; the bytes may well be fine.</summary>
    Unreadable,
}

internal readonly record struct SaveFileRead(SaveFileStatus Status, GameData? Data, string Problem);

/// <summary>Reads one save file and says what it held, without logging or touching the file.</summary>
internal static class SaveFile
{
    public static SaveFileRead Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
            GameData? data = SaveLoadData.LoadData(stream);
            return data is null
                ? new(SaveFileStatus.Damaged, null, "The save data is not a progress record.")
                : new(SaveFileStatus.Loaded, data, string.Empty);
        }
        catch (SaveFormatException e)
        {
            return new(SaveFileStatus.Damaged, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(SaveFileStatus.Unreadable, null, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Bytes that trip the decoder in a way nobody foresaw are still bytes we cannot use.
            return new(SaveFileStatus.Damaged, null, $"{e.GetType().Name}: {e.Message}");
        }
    }
}
