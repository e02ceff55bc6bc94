using Tarnwick.Desktop.Hosting;

namespace Tarnwick.Desktop.Reporting;

/// <summary>
/// Where --report goes, opened before the run so that a path that cannot be written is refused at the start
/// rather than after the whole run. The path is the player's own choice (a pipe or /dev/stdout is fine).
/// </summary>
public sealed class ReportOutput : IDisposable
{
    private readonly string target;
    private readonly TextWriter writer;
    private readonly bool ownsWriter;

    private ReportOutput(string target, TextWriter writer, bool ownsWriter)
    {
        this.target = target;
        this.writer = writer;
        this.ownsWriter = ownsWriter;
    }

    /// <returns>Null when no report was asked for.</returns>
    /// <exception cref="StartupException">The file cannot be opened for writing.</exception>
    public static ReportOutput? Open(string? target)
    {
        if (target is null)
        {
            return null;
        }

        if (target == "-")
        {
            return new ReportOutput(target, Console.Out, ownsWriter: false);
        }

        try
        {
            var stream = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new ReportOutput(target, new StreamWriter(stream), ownsWriter: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new StartupException($"cannot write the report to {target}: {e.Message}");
        }
    }

    /// <returns>False, with one line on standard error, when the report could not be written (a full disk).</returns>
    public bool Write(RunReport report)
    {
        try
        {
            writer.WriteLine(report.ToJson());
            writer.Flush();
            return true;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"tarnwick: could not write the report to {target}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (!ownsWriter)
        {
            return;
        }

        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // Already said by Write.
        }
    }
}
