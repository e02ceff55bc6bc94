/*
 * Keeps preferences in three in-memory maps, one per value type, and mirrors them to a single JSON
 * file. The constructor fills the maps from the main file or, failing that, from its backup; after
 * that, reads and changes touch memory only. A change raises a dirty flag, and Flush turns all
 * three maps into bytes and writes them only while that flag is up, so a new value can be lost
 * until a flush succeeds. The static Prefs class forwards its calls to the store of the current
 * engine.
 */
using System.Globalization;
using System.Text.Json;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// The persistent key-value store of integers, floats and strings, kept as "prefs.json" in the data folder.
/// A key never written reads as the given default. Changes are written whole and crash-safe.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";
    /// <summary>
    /// 1,048,576 bytes, the limit passed to AtomicFile.Read for the main file and the backup alike.
    /// </summary>
    private const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Ordinal order makes "Volume" and "volume" different keys, and makes the written order
    /// independent of culture and of the order of insertion.
    /// </summary>
    private readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly LogBook log;
    /// <summary>
    /// Raised by a change to the maps and lowered only after a write succeeds; loading leaves it
    /// down, even when the values came from the backup.
    /// </summary>
    private bool dirty;
    /// <summary>
    /// True from the first failed write until the next good one, so that a run of failures logs one
    /// error and one recovery.
    /// </summary>
    private bool failing;

    internal PrefStore(string dataFolder, LogBook log)
    {
        this.log = log;
        FilePath = Path.Combine(dataFolder, FileName);
        // Must come last: loading reads FilePath and reports damage through log.
        Load();
    }

    public string FilePath { get; }

    public bool HasUnsavedChanges => dirty;

    /// <summary>
    /// Looks in the integer map only, with no conversion: after SetFloat("a", 2f), GetInt("a", 7)
    /// gives 7 although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // An unchanged value returns early and causes no write. The other two maps are checked as
        // well because a loaded file may hold one key under several types, and then the removals
        // below still have to run.
        if (ints.TryGetValue(key, out var old) && old == value && !floats.ContainsKey(key) && !strings.ContainsKey(key))
        {
            return;
        }

        floats.Remove(key);
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // Equals treats NaN as equal to NaN, so storing NaN again leaves the store unchanged; with
        // == it would count as a change every time.
        if (floats.TryGetValue(key, out var old) && old.Equals(value) && !ints.ContainsKey(key) && !strings.ContainsKey(key))
        {
            return;
        }

        ints.Remove(key);
        strings.Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        if (strings.TryGetValue(key, out var old) && old == value && !ints.ContainsKey(key) && !floats.ContainsKey(key))
        {
            return;
        }

        ints.Remove(key);
        floats.Remove(key);
        strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        // The single | runs all three removals; || would stop at the first hit and could leave the
        // key under another type. The |= keeps an earlier unsaved change marked.
        dirty |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
    }

    public void DeleteAll()
    {
        if (ints.Count + floats.Count + strings.Count == 0)
        {
            return;
        }

        ints.Clear();
        floats.Clear();
        strings.Clear();
        dirty = true;
    }

    /// <summary>Writes the store if it changed since it was last written (the engine calls this at most once a second,
    /// and at every scene load and at exit).</summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, Serialize(), note => log.Warning(note));
            // Reached only if the write did not throw, so a failed write leaves the flag up and
            // the next flush tries again.
            dirty = false;
            if (failing)
            {
                failing = false;
                log.Write("Preferences saved again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried at the next flush; said once, not every second.
            if (!failing)
            {
                failing = true;
                log.Error($"Preferences not saved: {e.Message}");
            }
        }
    }

    /// <summary>Writes now (the game's explicit save).</summary>
    public void Save() => Flush();

    /// <summary>Every key as the file would hold it now (a replay starts from it).</summary>
    public byte[] Snapshot() => Serialize();

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which pushes its buffered text into the stream
        // before ToArray copies it.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartObject("ints");
            foreach (var (k, v) in ints)
            {
                writer.WriteNumber(k, v);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (k, v) in floats)
            {
                // Floats are stored as text: "R" reads back to the same value, the invariant
                // culture fixes the decimal point, and NaN or infinity, which WriteNumber refuses,
                // can be kept.
                writer.WriteString(k, v.ToString("R", CultureInfo.InvariantCulture));
            }

            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (k, v) in strings)
            {
                writer.WriteString(k, v);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private void Load()
    {
        // The backup is tried only when the main file gave nothing. On a first run both are
        // missing, nothing is logged and the store starts empty.
        if (TryLoad(FilePath) || TryLoad(AtomicFile.BackupPath(FilePath)))
        {
            return;
        }

        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    private bool TryLoad(string path)
    {
        var read = AtomicFile.Read(path, MaxFileBytes);
        string problem;
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return false;
            case FileReadStatus.Unreadable:
                // The bytes may be fine: the file stays for the next run, and the next save keeps it as the backup.
                log.Error($"Preference file {Path.GetFileName(path)} could not be read: {read.Problem}");
                return false;
            case FileReadStatus.Loaded:
                try
                {
                    ReadInto(read.Bytes!);
                    return true;
                }
                catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException or OverflowException)
                {
                    // Malformed JSON, an integer such as 1.5 and a value of the wrong JSON kind
                    // all end here and condemn the whole file, not just the one key.
                    problem = e.Message;
                }

                break;
            default:
                problem = read.Problem;
                break;
        }

        // ReadInto fills the maps as it goes, so a bad float leaves the integers already loaded;
        // clearing keeps them from mixing with the backup's values.
        ints.Clear();
        floats.Clear();
        strings.Clear();
        // SetAside runs while this message is being built, so the file has been moved, or the
        // attempt has failed, before the line is logged.
        log.Error($"Preference file {Path.GetFileName(path)} is damaged ({problem}); {SetAside(path)}");
        return false;
    }

    private static string SetAside(string path)
    {
        try
        {
            return AtomicFile.MoveAside(path) is { } aside ? $"moved aside to {Path.GetFileName(aside)}" : "it is gone";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed move becomes part of the message instead of an exception, so loading goes
            // on to the backup.
            return $"could not move it aside: {e.Message}";
        }
    }

    private void ReadInto(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not a JSON object");
        }

        // Each section is optional; a file without it still loads the others.
        if (root.TryGetProperty("ints", out var intsElement))
        {
            foreach (var property in intsElement.EnumerateObject())
            {
                // Assigning by index lets the last of two duplicate names win, where Add would
                // throw.
                ints[property.Name] = property.Value.GetInt32();
            }
        }

        if (root.TryGetProperty("floats", out var floatsElement))
        {
            foreach (var property in floatsElement.EnumerateObject())
            {
                // Expects the quoted form Serialize writes; a bare number or a null makes the file
                // count as damaged.
                floats[property.Name] = float.Parse(property.Value.GetString() ?? throw new InvalidDataException("float without value"), CultureInfo.InvariantCulture);
            }
        }

        if (root.TryGetProperty("strings", out var stringsElement))
        {
            foreach (var property in stringsElement.EnumerateObject())
            {
                // Unlike a float, a null here is accepted and becomes an empty string.
                strings[property.Name] = property.Value.GetString() ?? string.Empty;
            }
        }
    }
}

/// <summary>The current engine's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// The engine is looked up on every call and not cached, so calls follow whichever engine is
    /// current.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Engine.Current.Prefs.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Current.Prefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Engine.Current.Prefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Engine.Current.Prefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Engine.Current.Prefs.SetString(key, value);

    public static bool HasKey(string key) => Engine.Current.Prefs.HasKey(key);

    public static void DeleteKey(string key) => Engine.Current.Prefs.DeleteKey(key);

    public static void DeleteAll() => Engine.Current.Prefs.DeleteAll();

    /// <summary>
    /// Does nothing when there are no changes, and an I/O or access failure is logged rather than
    /// thrown to the caller.
    /// </summary>
    public static void Save() => Engine.Current.Prefs.Save();
}
