using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.DevTools;

/// <summary>
/// The save file's record as JSON, for looking at a player's progress. Only reads: a damaged save
/// is reported, not moved aside or replaced, so the game still sees it as it was.
/// </summary>
public static class SaveDump
{
    /// <param name="text">The record as indented JSON, or one line saying why there is none.</param>
    public static bool TryDump(string dataFolder, out string text)
    {
        var path = SaveLoadData.PathIn(dataFolder);
        if (AtomicFile.KindOf(path) == FileKind.Missing)
        {
            text = $"no save file at {path}";
            return false;
        }

        var read = SaveFile.Read(path);
        if (read.Data is null)
        {
            text = $"cannot dump {path}: {read.Problem}".ReplaceLineEndings(" ");
            return false;
        }

        text = ToJson(read.Data);
        return true;
    }

    public static string ToJson(GameData data) => JsonSerializer.Serialize(data, SaveDumpJson.Default.GameData);
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class SaveDumpJson : JsonSerializerContext
{
}
