using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: what a path is without following a link, an open that never
/// blocks on a pipe, hard links, and flushing a folder. Only called when <see cref="Available"/>.
/// </summary>
internal static class NativeFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxBasicStats = 0x7ff;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int SizeOffset = 40;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    // The same on every Linux architecture .NET runs on.
    private const int OpenReadOnly = 0;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;

    private const int NoSuchEntry = 2;

    public static bool Available { get; } = OperatingSystem.IsLinux();

    /// <summary>What is at the path itself (a link is reported as a link, not as what it points to).</summary>
    public static FileStatus Status(string path)
    {
        var buffer = new byte[StatxSize];
        if (statx(AtFdCwd, PathBytes(path), AtSymlinkNoFollow, StatxBasicStats, buffer) == 0)
        {
            return Decode(buffer);
        }

        var error = Marshal.GetLastPInvokeError();
        return error == NoSuchEntry ? FileStatus.Missing : throw Failure(error, path);
    }

    /// <summary>
    /// Opens a regular file for reading without following a link or waiting on a pipe; null when the path is
    /// not a regular file (any more). The caller owns the handle.
    /// </summary>
    public static SafeFileHandle? OpenRegularForReading(string path, FileStatus expected)
    {
        var fd = open(PathBytes(path), OpenReadOnly | OpenNonBlocking | OpenCloseOnExec, 0);
        if (fd < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), path);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatxSize];
        if (statx(fd, [0], AtEmptyPath, StatxBasicStats, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(error, path);
        }

        // Swapped between the look and the open (a link put in its place): not the file we looked at.
        var opened = Decode(buffer);
        if (opened.Kind != FileKind.File || opened.Device != expected.Device || opened.Inode != expected.Inode)
        {
            handle.Dispose();
            return null;
        }

        return handle;
    }

    /// <summary>A second name for an existing file; false where the file system has no hard links.</summary>
    public static bool TryHardLink(string existing, string newName)
    {
        return link(PathBytes(existing), PathBytes(newName)) == 0;
    }

    /// <summary>Renames anything (file, link, pipe, folder) without following links; replaces a file at the target.</summary>
    public static void Rename(string from, string to)
    {
        if (rename(PathBytes(from), PathBytes(to)) != 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), from);
        }
    }

    /// <summary>Flushes a folder's entries (new names, renames) to disk.</summary>
    /// <returns>False when the folder could not be opened or the file system cannot flush it.</returns>
    public static bool FlushFolder(string folder)
    {
        var fd = open(PathBytes(folder), OpenReadOnly | OpenCloseOnExec, 0);
        if (fd < 0)
        {
            return false;
        }

        var flushed = fsync(fd) == 0;
        _ = close(fd);
        return flushed;
    }

    private static FileStatus Decode(byte[] buffer)
    {
        // The kernel fills the record in the machine's own byte order.
        var span = buffer.AsSpan();
        var mode = MemoryMarshal.Read<ushort>(span[ModeOffset..]);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.File,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        var inode = MemoryMarshal.Read<ulong>(span[InodeOffset..]);
        var size = (long)MemoryMarshal.Read<ulong>(span[SizeOffset..]);
        var device = ((ulong)MemoryMarshal.Read<uint>(span[DeviceMajorOffset..]) << 32) | MemoryMarshal.Read<uint>(span[DeviceMinorOffset..]);
        return new FileStatus(kind, size, device, inode);
    }

    private static byte[] PathBytes(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    private static IOException Failure(int error, string path) =>
        error == NoSuchEntry
            ? new FileNotFoundException(Marshal.GetPInvokeErrorMessage(error), path)
            : new IOException($"{Path.GetFileName(path)}: {Marshal.GetPInvokeErrorMessage(error)}", error);

#pragma warning disable SYSLIB1054, CA5392 // plain C calls with blittable arguments; libc is the system's own
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int link(byte[] existing, byte[] newName);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename(byte[] from, byte[] to);
#pragma warning restore SYSLIB1054, CA5392
}

/// <summary>What a path holds, as the file system says without following a link.</summary>
internal readonly record struct FileStatus(FileKind Kind, long Size, ulong Device, ulong Inode)
{
    public static readonly FileStatus Missing = new(FileKind.Missing, 0, 0, 0);
}
