using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Hosting;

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
}
