using System.Text.Json.Serialization;
using Tarnwick.Desktop.Reporting;

namespace Tarnwick.Desktop.Hosting;

/// <summary>The desktop's JSON files, written and read by generated code (the ahead-of-time build has no reflection for it).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RunReport))]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class DesktopJson : JsonSerializerContext
{
}
