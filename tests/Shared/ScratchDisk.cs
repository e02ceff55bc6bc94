using System.Diagnostics;

namespace Tarnwick.Testing;

/// <summary>A test that mounts a small file system of its own, which only root may do; skipped elsewhere.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!ScratchDisk.CanMount)
        {
            Skip = "mounts a small file system, which needs root";
        }
    }
}

/// <summary>
/// A tiny memory-backed file system mounted for one test, so that a full or read-only disk is the real thing
/// the kernel reports, not a pretence.
/// </summary>
public sealed class ScratchDisk : IDisposable
{
    private ScratchDisk(string path) => Path = path;

    public static bool CanMount => OperatingSystem.IsLinux() && Environment.UserName == "root";

    public string Path { get; }

    public static ScratchDisk Mount(int kilobytes)
    {
        var path = Directory.CreateTempSubdirectory("tarnwick-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", path);
        return new ScratchDisk(path);
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    /// <summary>Fills the disk to the last byte with one file, which <see cref="Free"/> removes again.</summary>
    public void Fill()
    {
        // Unbuffered, so nothing is left over to fail again when the file is closed.
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }

        // The last small write may still have fit in a page: top that up byte by byte.
        try
        {
            while (true)
            {
                filler.WriteByte(0);
                filler.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        }
    }
}
