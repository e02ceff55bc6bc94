using System.ComponentModel;
using System.Diagnostics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Services;

/// <summary>
/// The desktop's link opener: hands an address that <see cref="LinkFilter"/> allows to the system's browser
/// launcher (xdg-open, open, or the Windows URL handler), as a single argument of a process started directly,
/// never through a shell. It does not wait for the launcher.
/// </summary>
public sealed class BrowserLinkOpener : ILinkOpener
{
    private readonly Func<ProcessStartInfo, bool> startProcess;
    private readonly DesktopOs os;

    public BrowserLinkOpener()
        : this(StartDetached, DesktopOsInfo.Current)
    {
    }

    /// <summary>With another process starter (tests record instead of starting) and operating system.</summary>
    public BrowserLinkOpener(Func<ProcessStartInfo, bool> startProcess, DesktopOs os)
    {
        this.startProcess = startProcess;
        this.os = os;
    }

    public bool Open(string url)
    {
        if (LinkFilter.Refusal(url) is { } reason)
        {
            Report($"Link not opened ({reason})");
            return false;
        }

        var start = LauncherFor(url, os);
        if (start is null)
        {
            Report("Link not opened (no browser launcher known on this system)");
            return false;
        }

        try
        {
            if (startProcess(start))
            {
                Report($"Link opened: {url}", warning: false);
                return true;
            }

            Report($"Link not opened ({start.FileName} did not start)");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Report($"Link not opened (no browser: {e.Message})");
        }

        return false;
    }

    /// <summary>How the address is handed to the browser on that system: the program and its argument list.</summary>
    public static ProcessStartInfo? LauncherFor(string url, DesktopOs os)
    {
        var (program, prefix) = os switch
        {
            DesktopOs.Linux => ("xdg-open", null),
            DesktopOs.MacOS => ("open", null),
            DesktopOs.Windows => ("rundll32.exe", "url.dll,FileProtocolHandler"),
            _ => ((string?)null, (string?)null),
        };
        if (program is null)
        {
            return null;
        }

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        if (prefix is not null)
        {
            start.ArgumentList.Add(prefix);
        }

        start.ArgumentList.Add(url);
        return start;
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }

    private static void Report(string message, bool warning = true)
    {
        if (!Engine.HasCurrent)
        {
            return;
        }

        if (warning)
        {
            Engine.Current.Log.Warning(message);
        }
        else
        {
            Engine.Current.Log.Write(message);
        }
    }
}
