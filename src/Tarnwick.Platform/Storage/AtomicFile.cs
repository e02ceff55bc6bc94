using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Whole-file writes that survive a crash at any moment: write a temporary file in the same folder,
/// flush it to disk, keep the previous good version as a backup, rename over, flush the folder.
/// </summary>
public static class AtomicFile
{
    public static string BackupPath(string path) => path + ".bak";

    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            // The current file was written whole by us; it becomes the backup before it is replaced.
            File.Copy(path, BackupPath(path), overwrite: true);
            FlushFile(BackupPath(path));
        }

        File.Move(temporary, path, overwrite: true);
        FlushFolder(folder);
    }

    /// <summary>Moves an unreadable file aside under a dated name; it is kept, never deleted.</summary>
    public static string? MoveAside(string path, string reasonTag = "damaged")
    {
        if (!File.Exists(path))
        {
            return null;
        }

#pragma warning disable RS0030 // a file name stamp, not game time
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = $"{path}.{reasonTag}-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.{reasonTag}-{stamp}-{n}";
        }

        File.Move(path, target);
        return target;
    }

    private static void FlushFile(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite);
        RandomAccess.FlushToDisk(handle);
    }

    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            using SafeFileHandle handle = File.OpenHandle(folder, FileMode.Open, FileAccess.Read);
            RandomAccess.FlushToDisk(handle);
        }
        catch (IOException)
        {
            // Some file systems cannot flush a folder; the rename is still atomic there.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
