using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Game.DevTools;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, error, helpShown) = LaunchParser.Parse(args, Console.Out);
        if (helpShown)
        {
            return 0;
        }

        if (options is null)
        {
            Console.Error.WriteLine($"tarnwick: {error} (see tarnwick --help)");
            return 2;
        }

        if (options.DumpSave)
        {
            return DumpSave(options);
        }

        try
        {
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"tarnwick: {e.Message}");
            return 1;
        }
    }

    private static int DumpSave(LaunchOptions options)
    {
        if (!SaveDump.TryDump(DataFolder.Resolve(options.DataDir), out var text))
        {
            Console.Error.WriteLine($"tarnwick: {text}");
            return 1;
        }

        Console.Out.WriteLine(text);
        return 0;
    }
}
