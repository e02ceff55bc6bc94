using Tarnwick.Platform.Storage;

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
    /// <summary>A record is a few kilobytes; anything near this is not one, and is refused before it is read.</summary>
    public const long MaxBytes = 1 << 20;

    public static SaveFileRead Read(string path)
    {
        var file = AtomicFile.Read(path, MaxBytes);
        switch (file.Status)
        {
            case FileReadStatus.Loaded:
                break;
            case FileReadStatus.Unreadable or FileReadStatus.Missing:
                return new(SaveFileStatus.Unreadable, null, file.Problem);
            default:
                return new(SaveFileStatus.Damaged, null, file.Problem);
        }

        try
        {
            using var stream = new MemoryStream(file.Bytes!, writable: false);
            var data = SaveLoadData.LoadData(stream);
            return data is null
                ? new(SaveFileStatus.Damaged, null, "The save data is not a progress record.")
                : new(SaveFileStatus.Loaded, data, string.Empty);
        }
        catch (SaveFormatException e)
        {
            return new(SaveFileStatus.Damaged, null, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Bytes that trip the decoder in a way nobody foresaw are still bytes we cannot use.
            return new(SaveFileStatus.Damaged, null, $"{e.GetType().Name}: {e.Message}");
        }
    }
}
