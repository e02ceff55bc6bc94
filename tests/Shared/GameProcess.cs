using System.Diagnostics;

namespace Tarnwick.Testing;

/// <summary>The built game (or another program built beside the tests) run as a child process.</summary>
public static class GameProcess
{
    /// <summary>The .NET host that runs a built assembly.</summary>
    public static string Host =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    public static ProcessStartInfo StartInfo(string assembly, params string[] args)
    {
        var info = new ProcessStartInfo(Host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    /// <summary>Runs to the end, or kills it after <paramref name="timeout"/> (then the code is null).</summary>
    public static async Task<(int? Code, string Output, string Error)> RunAsync(TimeSpan timeout, string assembly, params string[] args)
    {
        using var process = Process.Start(StartInfo(assembly, args))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            return (null, await output, await error);
        }

        return (process.ExitCode, await output, await error);
    }
}
