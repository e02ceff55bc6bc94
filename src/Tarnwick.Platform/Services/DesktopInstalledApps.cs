/*
 * Answers whether a program is installed by looking for a file named after its identifier, with
 * the ending .desktop, in a list of folders. The folders are worked out once at construction from
 * the XDG variables, or passed in. PackageId.IsValid runs before any path is built.
 */
namespace Tarnwick.Platform.Services;

/// <summary>
/// The desktop's installed programs: a freedesktop launcher entry named after the package identifier in one
/// of the applications folders. The identifier is checked before it becomes part of a file name.
/// </summary>
public sealed class DesktopInstalledApps : IInstalledApps
{
    private readonly IReadOnlyList<string> folders;

    public DesktopInstalledApps()
        : this(ApplicationFolders())
    {
    }

    public DesktopInstalledApps(IReadOnlyList<string> folders) => this.folders = folders;

    public bool IsInstalled(string packageId)
    {
        if (!PackageId.IsValid(packageId))
        {
            return false;
        }

        try
        {
            foreach (var folder in folders)
            {
                // The identifier holds no path separator by now, so the combined path stays
                // directly inside the folder.
                if (File.Exists(Path.Combine(folder, packageId + ".desktop")))
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }

        return false;
    }

    private static List<string> ApplicationFolders()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        var shared = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        var all = new List<string> { home };
        // The user's folder comes first, then the shared ones in their given order; a blank
        // variable means the two defaults. Relative entries are dropped, and /usr/share becomes
        // /usr/share/applications.
        all.AddRange((string.IsNullOrWhiteSpace(shared) ? "/usr/local/share:/usr/share" : shared).Split(':', StringSplitOptions.RemoveEmptyEntries));
        return [.. all.Where(Path.IsPathFullyQualified).Select(f => Path.Combine(f, "applications"))];
    }
}

/// <summary>A store package identifier: dot-separated words of letters, digits and underscores.</summary>
public static class PackageId
{
    public const int MaxLength = 150;

    public static bool IsValid(string? id)
    {
        // The empty test must come first, because the first and last characters are read after it.
        // A length of 150 passes, 151 does not.
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength || id[0] == '.' || id[^1] == '.')
        {
            return false;
        }

        var previousDot = false;
        foreach (var c in id)
        {
            var dot = c == '.';
            // Refuses a second dot in a row and any character outside the set: a.b_1 passes, while
            // a..b and a-b fail.
            if ((dot && previousDot) || !(dot || char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return false;
            }

            previousDot = dot;
        }

        return true;
    }
}
