using System.Diagnostics;
using System.Net.Sockets;

namespace Tarnwick.Testing;

/// <summary>Things that can stand where one of the game's files should be.</summary>
public enum Hostile
{
    LinkToOutsideFile,
    DanglingLink,
    LinkToFolder,
    Folder,
    Pipe,
    Socket,
    Device,
}

public static class HostileFiles
{
    /// <summary>Every kind this machine can make (a device node needs root).</summary>
    public static IEnumerable<Hostile> Makeable() =>
        Enum.GetValues<Hostile>().Where(k => k != Hostile.Device || Environment.UserName == "root");

    /// <summary>Every makeable kind in place of each of the named files.</summary>
    public static TheoryData<Hostile, string> InPlaceOf(params string[] names)
    {
        var cases = new TheoryData<Hostile, string>();
        foreach (var kind in Makeable())
        {
            foreach (var name in names)
            {
                cases.Add(kind, name);
            }
        }

        return cases;
    }

    /// <summary>Removes what <see cref="Make"/> put outside the data folder.</summary>
    public static void RemoveOutside(string outside)
    {
        foreach (var left in Directory.GetFileSystemEntries(Path.GetDirectoryName(outside)!, Path.GetFileName(outside) + "*"))
        {
            if (Directory.Exists(left))
            {
                Directory.Delete(left, recursive: true);
            }
            else
            {
                File.Delete(left);
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="kind"/> at <paramref name="path"/>. Links point to <paramref name="outside"/>, a file
    /// holding "mine" outside the data folder, which nothing the game does may change.
    /// </summary>
    public static void Make(Hostile kind, string path, string outside)
    {
        switch (kind)
        {
            case Hostile.LinkToOutsideFile:
                File.WriteAllText(outside, "mine");
                File.CreateSymbolicLink(path, outside);
                break;
            case Hostile.DanglingLink:
                File.CreateSymbolicLink(path, outside + ".nowhere");
                break;
            case Hostile.LinkToFolder:
                Directory.CreateDirectory(outside + ".folder");
                File.CreateSymbolicLink(path, outside + ".folder");
                break;
            case Hostile.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");
                break;
            case Hostile.Pipe:
                Run("mkfifo", path);
                break;
            case Hostile.Socket:
                // Closing the socket removes the name it was bound to, not a second name made for it.
                using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                {
                    socket.Bind(new UnixDomainSocketEndPoint(path + ".s"));
                    Run("ln", path + ".s", path);
                }

                break;
            case Hostile.Device:
                Run("mknod", path, "c", "1", "3"); // /dev/null's numbers
                break;
        }
    }

    /// <summary>Whether what was outside the data folder is as <see cref="Make"/> left it.</summary>
    public static bool OutsideUntouched(Hostile kind, string outside) => kind switch
    {
        Hostile.LinkToOutsideFile => File.ReadAllText(outside) == "mine",
        Hostile.DanglingLink => !Path.Exists(outside + ".nowhere"),
        Hostile.LinkToFolder => Directory.GetFileSystemEntries(outside + ".folder").Length == 0,
        _ => true,
    };

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed: {process.StandardError.ReadToEnd()}");
        }
    }
}
