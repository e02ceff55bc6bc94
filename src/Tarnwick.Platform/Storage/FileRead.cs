namespace Tarnwick.Platform.Storage;

public enum FileReadStatus
{
    Loaded,
    Missing,

    /// <summary>A folder, link, pipe, device or socket stands where the file should be; nothing was opened.</summary>
    NotAFile,

    /// <summary>Larger than the reader allows; nothing was allocated for it.</summary>
    TooLarge,

    /// <summary>The file is there but the disk or its permissions refused it.</summary>
    Unreadable,
}

/// <summary>What <see cref="AtomicFile.Read"/> found: the bytes, or why there are none (in words for the log).</summary>
public readonly record struct FileRead(FileReadStatus Status, byte[]? Bytes, string Problem)
{
    public bool Loaded => Status == FileReadStatus.Loaded;
}
