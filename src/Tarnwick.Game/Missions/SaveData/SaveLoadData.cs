namespace Tarnwick.Game.Missions;

/// <summary>
/// Turns the progress record into save-file bytes and back. The bytes are the record's object
/// graph in MS-NRBF, the format the .NET binary formatter writes; reading never runs that formatter.
/// </summary>
public static partial class SaveLoadData
{
    /// <exception cref="ArgumentException">A part of the record is unset, an array holds more than 1024 entries, or a string has a broken surrogate pair.</exception>
    public static byte[] Serialize(GameData data) => SaveGraphWriter.Write(data);

    /// <summary>Writes the record at the stream's position.</summary>
    /// <exception cref="ArgumentException">As <see cref="Serialize"/>; nothing is written then.</exception>
    public static void SaveData(GameData data, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.Write(Serialize(data));
    }

    /// <summary>Reads a record from a whole save; bytes after the graph's end count as damage.</summary>
    /// <exception cref="SaveFormatException">The bytes are damaged or hold something other than a progress record.</exception>
    public static GameData Deserialize(ReadOnlySpan<byte> payload)
    {
        using var stream = new MemoryStream(payload.ToArray(), writable: false);
        return SaveGraphReader.Read(stream, foreignAsNull: false, wholeStream: true)!;
    }

    /// <summary>Reads one record from the stream's position and leaves the stream open just after it.</summary>
    /// <exception cref="SaveFormatException">The bytes are damaged or hold something other than a progress record.</exception>
    public static GameData Deserialize(Stream source) =>
        SaveGraphReader.Read(source, foreignAsNull: false, wholeStream: false)!;

    /// <summary>
    /// Reads one object graph from the stream's position: its root if that is a progress record,
    /// null if it is some other well-formed graph.
    /// </summary>
    /// <exception cref="SaveFormatException">The bytes are not a well-formed graph, or the progress record in them is damaged.</exception>
    public static GameData? LoadData(Stream source) =>
        SaveGraphReader.Read(source, foreignAsNull: true, wholeStream: false);
}
