using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Tarnwick.Platform.Core;

namespace Tarnwick.Testing;

/// <summary>
/// Runs code whose file accesses are checked as for an ordinary user, so a file made unreadable with its
/// permissions stays unreadable even when the tests run as root.
/// </summary>
public static class Unprivileged
{
    private const int Nobody = 65534;

    /// <summary>Takes every permission from the file, so that opening it fails for the code <see cref="Run"/> runs.</summary>
#pragma warning disable CA1416 // these tests run where files have Unix permissions
    public static void MakeUnreadable(string path) => File.SetUnixFileMode(path, UnixFileMode.None);

    public static void MakeReadable(string path) => File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);

    /// <summary>Lets anyone write the folder, so code run as "nobody" can work in it.</summary>
    public static void OpenToAll(string folder) => File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);

    public static void MakeReadOnlyFolder(string folder) => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
#pragma warning restore CA1416

    /// <summary>Runs <paramref name="action"/> on a thread of its own, as user "nobody" where the tests are root.</summary>
    /// <param name="engine">An engine the action works in, made that thread's current one; else the action makes its own.</param>
    public static void Run(Engine? engine, Action action)
    {
        if (Environment.UserName != "root")
        {
            action();
            return;
        }

        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // The file-system user is the thread's own; it ends with the thread.
            _ = setfsuid(Nobody);
            if (setfsuid(Nobody) != Nobody)
            {
                failure = ExceptionDispatchInfo.Capture(new InvalidOperationException("could not drop to an ordinary user"));
                return;
            }

            try
            {
                engine?.MakeCurrent();
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

#pragma warning disable SYSLIB1054 // one blittable call
    [DllImport("libc")]
    private static extern int setfsuid(int uid);
#pragma warning restore SYSLIB1054
}
