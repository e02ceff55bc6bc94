namespace Tarnwick.Platform.Storage;

/// <summary>Where the game keeps its files: --data-dir, else TARNWICK_DATA_DIR, else $XDG_DATA_HOME/tarnwick.</summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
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
}
