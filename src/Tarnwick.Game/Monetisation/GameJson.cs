using System.Text.Json.Serialization;
using Tarnwick.Game.DevTools;

namespace Tarnwick.Game.Monetisation;

/// <summary>The game's JSON read and written by generated code (the ahead-of-time build has no reflection for it).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, MaxDepth = 8)]
[JsonSerializable(typeof(MoreAppsWire))]
[JsonSerializable(typeof(ToDoList))]
internal sealed partial class GameJson : JsonSerializerContext
{
}
