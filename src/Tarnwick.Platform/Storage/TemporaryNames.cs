using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Names of the temporary files a write goes through: ".NAME.PID.RANDOM.tmp" beside the file. The random part
/// keeps the name from being guessed; the process number tells whose it is when cleaning up.
/// </summary>
internal static class TemporaryNames
{
    private const string Suffix = ".tmp";
    private const int RandomLength = 16;

    public static string Beside(string fullPath) =>
        Path.Combine(
            Path.GetDirectoryName(fullPath)!,
            $".{Path.GetFileName(fullPath)}.{Environment.ProcessId}.{RandomNumberGenerator.GetHexString(RandomLength, lowercase: true)}{Suffix}");

    /// <summary>The process that made a temporary name (older builds wrote ".NAME.PID.tmp").</summary>
    public static bool TryParseOwner(string fileName, out int processId)
    {
        processId = 0;
        if (fileName.Length < 2 || fileName[0] != '.' || !fileName.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return false;
        }

        var parts = fileName[1..^Suffix.Length].Split('.');
        if (parts.Length >= 3 && parts[^1].Length == RandomLength && parts[^1].All(char.IsAsciiHexDigitLower))
        {
            return int.TryParse(parts[^2], NumberStyles.None, CultureInfo.InvariantCulture, out processId);
        }

        return parts.Length >= 2 && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out processId);
    }

    /// <summary>Whether another running process may still be writing through this temporary file.</summary>
    public static bool OwnerMayBeWriting(int processId)
    {
        // This process has written nothing yet when the folder is cleaned, so a name with its number is a leftover
        // of an earlier process that had the same number.
        if (processId == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
