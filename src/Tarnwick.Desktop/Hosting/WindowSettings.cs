using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop.Hosting;

/// <summary>The window's last size and place, kept in the data folder between runs.</summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";

    private const long MaxFileBytes = 4096;

    [JsonPropertyName("width")]
    public int Width { get; init; } = 1280;

    [JsonPropertyName("height")]
    public int Height { get; init; } = 720;

    [JsonPropertyName("x")]
    public int? X { get; init; }

    [JsonPropertyName("y")]
    public int? Y { get; init; }

    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; init; }

    /// <summary>Sizes a window can take and places it may sit; anything else in a file is not trusted.</summary>
    [JsonIgnore]
    public bool IsSane =>
        Width is >= 320 and <= 7680 && Height is >= 240 and <= 4320
        && X is null or (>= -16384 and <= 16384) && Y is null or (>= -16384 and <= 16384);

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// The settings in the folder: the file, else its backup, else none. A file that cannot be read is moved
    /// aside (kept, never deleted) and <paramref name="note"/> hears why.
    /// </summary>
    public static WindowSettings? Load(string folder, Action<string>? note = null)
    {
        var path = PathIn(folder);
        foreach (var candidate in new[] { path, AtomicFile.BackupPath(path) })
        {
            var read = AtomicFile.Read(candidate, MaxFileBytes);
            if (read.Status == FileReadStatus.Missing)
            {
                continue;
            }

            if (read.Status == FileReadStatus.Unreadable)
            {
                note?.Invoke($"Window settings in {candidate} could not be read: {read.Problem}");
                continue;
            }

            if (read.Loaded && Parse(read.Bytes!) is { } settings)
            {
                return settings;
            }

            note?.Invoke($"Window settings in {candidate} could not be read ({(read.Loaded ? "not valid settings" : read.Problem)}); {SetAside(candidate)}");
        }

        return null;
    }

    /// <summary>Writes the settings whole, so a crash mid-write leaves the previous file or the new one.</summary>
    public void Save(string folder, Action<string>? note = null) =>
        AtomicFile.Write(PathIn(folder), JsonSerializer.SerializeToUtf8Bytes(this, DesktopJson.Default.WindowSettings), note);

    private static WindowSettings? Parse(byte[] bytes)
    {
        try
        {
            var settings = JsonSerializer.Deserialize(bytes, DesktopJson.Default.WindowSettings);
            return settings is { IsSane: true } ? settings : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return null;
        }
    }

    private static string SetAside(string path)
    {
        try
        {
            return $"kept as {AtomicFile.MoveAside(path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside: {e.Message}";
        }
    }
}
