namespace Tarnwick.Platform.Storage;

/// <summary>Where the game keeps its files: --data-dir, else TARNWICK_DATA_DIR, else $XDG_DATA_HOME/tarnwick.</summary>
public static class DataFolder
{
    /// <exception cref="ArgumentException">A folder was given on the command line, but it is empty.</exception>
    public static string Resolve(string? commandLine)
    {
        if (commandLine is not null)
        {
            // An empty --data-dir is a mistake, not a wish for the player's own folder.
            return string.IsNullOrWhiteSpace(commandLine)
                ? throw new ArgumentException("the data folder given is empty", nameof(commandLine))
                : Path.GetFullPath(commandLine);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable("TARNWICK_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(xdg, "tarnwick");
    }

    /// <summary>
    /// Resolves the folder, creates it if need be and proves the game can write there (a file is written,
    /// flushed and removed), so a read-only, full or misnamed folder is found before play, not during it.
    /// </summary>
    /// <param name="problem">One line saying why the folder cannot be used.</param>
    public static bool TryPrepare(string? commandLine, out string folder, out string problem)
    {
        folder = string.Empty;
        try
        {
            folder = Resolve(commandLine);
            var kind = AtomicFile.KindOf(folder);
            if (kind is not (FileKind.Missing or FileKind.Directory or FileKind.Link))
            {
                problem = $"cannot use data folder {folder}: it is {kind.Describe()}, not a folder";
                return false;
            }

            Directory.CreateDirectory(folder);
            ProveWritable(folder);
            problem = string.Empty;
            return true;
        }
        catch (ArgumentException e)
        {
            problem = $"cannot use data folder '{commandLine}': {e.Message.Split(" (Parameter", 2)[0]}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"cannot use data folder {folder}: {e.Message}";
        }

        return false;
    }

    private static void ProveWritable(string folder)
    {
        var probe = TemporaryNames.Beside(Path.Combine(folder, "write-test"));
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
            stream.Write("tarnwick"u8);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The system's reason ("Read-only file system", "No space left on device"), not the probe's name.
            var reason = (e.InnerException?.Message ?? e.Message).Split(" : '", 2)[0];
            throw new IOException($"it cannot be written ({reason})", e);
        }
        finally
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover is removed at the next start.
            }
        }
    }
}
