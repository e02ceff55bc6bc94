namespace Tarnwick.Platform.Storage;

/// <summary>What a path in the data folder holds. Only <see cref="File"/> is ever read or replaced.</summary>
public enum FileKind
{
    Missing,
    File,
    Directory,
    Link,
    Pipe,
    Device,
    Socket,
    Other,
}

internal static class FileKinds
{
    /// <summary>How a log line names what stood where a file should be.</summary>
    public static string Describe(this FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "nothing",
        FileKind.File => "a file",
        _ => "not a regular file",
    };

    /// <summary>What is at the path itself, never what a link points to.</summary>
    public static FileStatus StatusOf(string path)
    {
        if (NativeFiles.Available)
        {
            return NativeFiles.Status(path);
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return new FileStatus(FileKind.Link, 0, 0, 0);
        }

        if (Directory.Exists(path))
        {
            return new FileStatus(FileKind.Directory, 0, 0, 0);
        }

        return info.Exists ? new FileStatus(FileKind.File, info.Length, 0, 0) : FileStatus.Missing;
    }
}
