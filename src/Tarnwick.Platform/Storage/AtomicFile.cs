using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// The one way the game reads and writes its files. A write goes whole to a fresh temporary file in the same
/// folder, is flushed, keeps the previous version as the backup (by hard link or rename, never by copying), is
/// renamed over the old one, and the folder is flushed. Nothing here follows a link, opens a pipe or a device,
/// or writes into a folder that stands where a file should be.
/// </summary>
public static class AtomicFile
{
    public static string BackupPath(string path) => path + ".bak";

    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte}, Action{string}?)"/>
    public static void Write(string path, ReadOnlySpan<byte> contents) => Write(path, contents, note: null);

    /// <summary>Replaces the file with <paramref name="contents"/>; the previous version becomes the backup.</summary>
    /// <param name="note">Hears about anything that stood in the way (a link, a pipe, a folder) and was set aside.</param>
    /// <exception cref="IOException">The write failed (disk full, read-only); the file and its backup are as they were.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents, Action<string>? note)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var backup = BackupPath(full);
        ClearTheWay(full, note);
        ClearTheWay(backup, note);

        var temporary = WriteTemporary(full, contents);
        try
        {
            if (FileKinds.StatusOf(full).Kind == FileKind.File)
            {
                KeepAsBackup(full, backup);
            }

            Rename(temporary, full);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        _ = FlushFolder(folder);
    }

    /// <summary>What is at the path itself: a link counts as a link, whatever it points to.</summary>
    public static FileKind KindOf(string path)
    {
        try
        {
            return FileKinds.StatusOf(path).Kind;
        }
        catch (IOException)
        {
            return FileKind.Other;
        }
    }

    /// <summary>
    /// A new, empty file at the path, opened for appending (the log). What was there becomes
    /// <paramref name="previous"/>; a link, pipe or folder in either place is set aside, never opened.
    /// </summary>
    /// <exception cref="IOException">The file could not be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static FileStream CreateAfresh(string path, string previous, Action<string>? note)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        ClearTheWay(full, note);
        ClearTheWay(previous, note);
        if (FileKinds.StatusOf(full).Kind == FileKind.File)
        {
            Rename(full, previous);
        }

        return new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxBytes"/>. Anything but a regular file is refused without
    /// being opened, and the size is checked before anything is allocated.
    /// </summary>
    public static FileRead Read(string path, long maxBytes)
    {
        try
        {
            var status = FileKinds.StatusOf(path);
            if (status.Kind == FileKind.Missing)
            {
                return new FileRead(FileReadStatus.Missing, null, "there is no such file");
            }

            if (status.Kind != FileKind.File)
            {
                return new FileRead(FileReadStatus.NotAFile, null, $"it is {status.Kind.Describe()}, not a file");
            }

            if (status.Size > maxBytes)
            {
                return TooLarge(status.Size, maxBytes);
            }

            using var handle = OpenForReading(path, status);
            if (handle is null)
            {
                return new FileRead(FileReadStatus.NotAFile, null, "it was replaced while being opened");
            }

            var length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                return TooLarge(length, maxBytes);
            }

            var bytes = new byte[length];
            var filled = 0;
            while (filled < bytes.Length)
            {
                var read = RandomAccess.Read(handle, bytes.AsSpan(filled), filled);
                if (read == 0)
                {
                    // Cut short while we read it.
                    Array.Resize(ref bytes, filled);
                    break;
                }

                filled += read;
            }

            return new FileRead(FileReadStatus.Loaded, bytes, string.Empty);
        }
        catch (FileNotFoundException)
        {
            return new FileRead(FileReadStatus.Missing, null, "there is no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileReadStatus.Unreadable, null, e.Message);
        }
    }

    /// <summary>Moves whatever is at the path (a file, a link, a pipe, a folder) aside under a dated name; kept, never deleted.</summary>
    /// <returns>The new name, or null when nothing was there.</returns>
    /// <exception cref="IOException">It could not be moved (a read-only folder).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string? MoveAside(string path, string reasonTag = "damaged")
    {
        var kind = FileKinds.StatusOf(path).Kind;
        if (kind == FileKind.Missing)
        {
            return null;
        }

#pragma warning disable RS0030 // a file name stamp, not game time
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = $"{path}.{reasonTag}-{stamp}";
        for (var n = 1; FileKinds.StatusOf(target).Kind != FileKind.Missing; n++)
        {
            target = $"{path}.{reasonTag}-{stamp}-{n}";
        }

        if (NativeFiles.Available)
        {
            NativeFiles.Rename(path, target);
        }
        else if (kind == FileKind.Directory)
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }

    /// <summary>Removes temporary files that writes of processes no longer running left in the folder.</summary>
    /// <returns>How many were removed.</returns>
    public static int RemoveStaleTemporaries(string folder)
    {
        var removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFileSystemEntries(folder, ".*.tmp").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (var candidate in candidates)
        {
            try
            {
                if (!TemporaryNames.TryParseOwner(Path.GetFileName(candidate), out var owner)
                    || TemporaryNames.OwnerMayBeWriting(owner)
                    || FileKinds.StatusOf(candidate).Kind is FileKind.Directory or FileKind.Missing)
                {
                    continue;
                }

                // Deleting a link removes the link, never what it points to.
                File.Delete(candidate);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start.
            }
        }

        return removed;
    }

    /// <summary>Flushes the folder's entries to disk, so a rename survives a power cut.</summary>
    /// <returns>False where the folder cannot be flushed (the rename is still atomic there).</returns>
    internal static bool FlushFolder(string folder) => NativeFiles.Available && NativeFiles.FlushFolder(folder);

    private static FileRead TooLarge(long size, long maxBytes) =>
        new(FileReadStatus.TooLarge, null, $"it is {size} bytes, more than the {maxBytes} it may be");

    private static SafeFileHandle? OpenForReading(string path, FileStatus status) =>
        NativeFiles.Available
            ? NativeFiles.OpenRegularForReading(path, status)
            : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>A link, pipe, device or folder where the file or its backup should be is set aside, never written through.</summary>
    private static void ClearTheWay(string path, Action<string>? note)
    {
        var kind = FileKinds.StatusOf(path).Kind;
        if (kind is FileKind.Missing or FileKind.File)
        {
            return;
        }

        var aside = MoveAside(path);
        note?.Invoke($"{Path.GetFileName(path)} was {kind.Describe()}, not a file; set aside as {Path.GetFileName(aside)}");
    }

    private static string WriteTemporary(string full, ReadOnlySpan<byte> contents)
    {
        var temporary = TemporaryNames.Beside(full);

        // CreateNew fails rather than open anything already there, a link included.
        using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            stream.Dispose();
            TryDelete(temporary);
            throw;
        }

        return temporary;
    }

    private static void KeepAsBackup(string full, string backup)
    {
        if (NativeFiles.Available)
        {
            // A second name for the current file, renamed over the old backup: the backup is never half written.
            var link = TemporaryNames.Beside(backup);
            if (NativeFiles.TryHardLink(full, link))
            {
                try
                {
                    NativeFiles.Rename(link, backup);
                }
                finally
                {
                    // Renaming one name of a file onto another of its names leaves both in place.
                    TryDelete(link);
                }

                return;
            }
        }

        // No hard links here: the current file itself becomes the backup, and until the rename that follows,
        // loading finds the backup.
        Rename(full, backup);
    }

    private static void Rename(string from, string to)
    {
        if (NativeFiles.Available)
        {
            NativeFiles.Rename(from, to);
        }
        else
        {
            File.Move(from, to, overwrite: true);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
