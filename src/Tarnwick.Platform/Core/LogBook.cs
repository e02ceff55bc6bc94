using System.Text;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Platform.Core;

/// <summary>
/// The engine log: standard error and "tarnwick.log" in the data folder (the previous run's kept as
/// "tarnwick.log.1"). A line carries the frame number and, where there is one, the object's name.
/// </summary>
public sealed class LogBook : IDisposable
{
    private readonly Engine engine;
    private readonly bool toStandardError;
    private readonly List<ILogSink> sinks = [];
    private readonly StringBuilder line = new();
    private StreamWriter? file;

    internal LogBook(Engine engine, string dataFolder, bool toStandardError, bool toFile)
    {
        this.engine = engine;
        this.toStandardError = toStandardError;
        if (toFile)
        {
            OpenFile(dataFolder);
        }
    }

    /// <summary>The game may switch the log off: then nothing but errors is written out, though sinks (tests) still hear every line.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether an info line would go anywhere: a line built from parts need not be built otherwise.</summary>
    public bool Hears => Enabled || engine.Options.ForceLog || sinks.Count > 0;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(string message, SceneObject? context = null) => Emit(LogLevel.Info, message, context);

    public void Warning(string message, SceneObject? context = null) => Emit(LogLevel.Warning, message, context);

    public void Error(string message, SceneObject? context = null) => Emit(LogLevel.Error, message, context);

    public void Exception(Exception exception, SceneObject? context = null) =>
        Emit(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);

    private void Emit(LogLevel level, string message, SceneObject? context)
    {
        var on = Enabled || engine.Options.ForceLog;
        if (!on && level != LogLevel.Error && sinks.Count == 0)
        {
            return;
        }

        line.Clear();
        line.Append('[').Append(engine.Clock.FrameCount).Append("] ");
        if (level != LogLevel.Info)
        {
            line.Append(level == LogLevel.Warning ? "warning: " : "error: ");
        }

        if (context is not null)
        {
            line.Append(context.Name).Append(": ");
        }

        line.Append(message);
        var text = line.ToString();
        foreach (var sink in sinks)
        {
            sink.Receive(level, message, text);
        }

        if (!on && level != LogLevel.Error)
        {
            return;
        }

        if (toStandardError)
        {
            Console.Error.WriteLine(text);
        }

        if (file is not null)
        {
            WriteToFile(text);
        }
    }

    private void OpenFile(string dataFolder)
    {
        var notes = new List<string>();
        try
        {
            var path = Path.Combine(dataFolder, "tarnwick.log");
            file = new StreamWriter(AtomicFile.CreateAfresh(path, path + ".1", notes.Add)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            notes.Add($"No log file: {e.Message}");
        }

        foreach (var note in notes)
        {
            Warning(note);
        }
    }

    /// <summary>Writes to the log file; a full or failing disk ends the file, not the game.</summary>
    private void WriteToFile(string text)
    {
        try
        {
            file!.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var failed = file;
            file = null;
            try
            {
                failed?.Dispose();
            }
            catch (IOException)
            {
                // What was buffered is lost with the disk.
            }

            Error($"Log file stopped: {e.Message}");
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every log line (tests keep them to check what was said).</summary>
public interface ILogSink
{
    void Receive(LogLevel level, string message, string line);
}

/// <summary>Keeps log lines in memory.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<string> Messages { get; } = [];

    public void Receive(LogLevel level, string message, string line) => Messages.Add(message);

    public bool Contains(string fragment) => Messages.Exists(m => m.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>The current engine's log.</summary>
public static class Log
{
    public static bool Enabled
    {
        get => Engine.Current.Log.Enabled;
        set => Engine.Current.Log.Enabled = value;
    }

    /// <summary>See <see cref="LogBook.Hears"/>.</summary>
    public static bool Hears => Engine.Current.Log.Hears;

    public static void Write(string message, SceneObject? context = null) => Engine.Current.Log.Write(message, context);

    public static void Warning(string message, SceneObject? context = null) => Engine.Current.Log.Warning(message, context);

    public static void Error(string message, SceneObject? context = null) => Engine.Current.Log.Error(message, context);
}
