using System.Text;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// A random identifier of this installation, made on the first run and kept in the data folder. It says
/// nothing about the machine or its user: a new data folder is a new installation.
/// </summary>
public static class InstallationId
{
    public const string FileName = "installation-id";
    private const int MaxFileBytes = 256;

    /// <summary>The identifier of the installation in <paramref name="dataFolder"/>, made and kept if there is none.</summary>
    public static string LoadOrCreate(string dataFolder, LogBook log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (TryRead(path, log) is { } kept)
        {
            return kept;
        }

        var made = Guid.NewGuid().ToString("D");
        try
        {
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(made + "\n"), note => log.Warning(note));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Installation id not kept: {e.Message}");
        }

        return made;
    }

    private static string? TryRead(string path, LogBook log)
    {
        foreach (var candidate in new[] { path, AtomicFile.BackupPath(path) })
        {
            var read = AtomicFile.Read(candidate, MaxFileBytes);
            if (read.Status == FileReadStatus.Missing)
            {
                continue;
            }

            if (read.Status == FileReadStatus.Unreadable)
            {
                log.Error($"Installation id not read: {read.Problem}");
                continue;
            }

            var text = read.Loaded ? Encoding.ASCII.GetString(read.Bytes!).Trim() : string.Empty;
            if (IsVersion4(text))
            {
                return text;
            }

            string aside;
            try
            {
                aside = AtomicFile.MoveAside(candidate) ?? "nowhere";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                aside = $"nowhere ({e.Message})";
            }

            log.Error($"Installation id file {Path.GetFileName(candidate)} is damaged; moved aside to {aside}");
        }

        return null;
    }

    /// <summary>A random (version 4, RFC 4122 variant) UUID in its 36-character form.</summary>
    public static bool IsVersion4(string text) =>
        text.Length == 36 && Guid.TryParseExact(text, "D", out _) && text[14] == '4' && text[19] is '8' or '9' or 'a' or 'b';
}
