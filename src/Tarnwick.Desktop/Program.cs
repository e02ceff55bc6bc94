using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Game.DevTools;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Launch(args, Console.Out, Console.Error);

    /// <summary>Parses the command line and runs the game; a bad command line is one line on <paramref name="error"/> and exit code 2.</summary>
    internal static int Launch(string[] args, TextWriter output, TextWriter error)
    {
        // Checked before parsing, so the remaining arguments reach the command untouched by
        // LaunchParser.
        if (args.Length > 0 && args[0] == "todo")
        {
            return TodoCommand.Run(args[1..], output, error);
        }

        var (options, message, helpShown) = LaunchParser.Parse(args, output);
        // Tested before the options, so showing help ends with 0 even when there are none.
        if (helpShown)
        {
            return 0;
        }

        if (options is null)
        {
            error.WriteLine($"tarnwick: {OneLine(message)} (see tarnwick --help)");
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
            error.WriteLine($"tarnwick: {OneLine(e.Message)}");
            return 1;
        }
    }

    /// <summary>
    /// Line breaks become spaces to keep the message on one line.
    /// </summary>
    private static string OneLine(string? text) => (text ?? "bad arguments").ReplaceLineEndings(" ");

    private static int DumpSave(LaunchOptions options)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (ArgumentException)
        {
            Console.Error.WriteLine("tarnwick: cannot use data folder '': the data folder given is empty");
            return 1;
        }

        // The text is the dump on success and the reason on failure.
        if (!SaveDump.TryDump(folder, out var text))
        {
            Console.Error.WriteLine($"tarnwick: {text}");
            return 1;
        }

        Console.Out.WriteLine(text);
        return 0;
    }
}
