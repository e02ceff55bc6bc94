using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Tarnwick.Desktop.Replays;

/// <summary>
/// Which game this is: the version players see, and a build number made from the exact code of the engine and the
/// game (a deterministic build gives the same number for the same code), so that a replay is only played by the
/// code that recorded it. The host is left out: how it draws or reads the devices does not change a recorded run.
/// </summary>
public static class BuildIdentity
{
    public static string Version { get; } = ReadVersion();

    public static string Build { get; } = ReadBuild();

    private static string ReadVersion()
    {
        var text = typeof(BuildIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(BuildIdentity).Assembly.GetName().Version?.ToString() ?? "0";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }

    private static string ReadBuild()
    {
        var ids = new StringBuilder();
        foreach (var type in new[] { typeof(Platform.Core.Engine), typeof(Game.Content.GameContent) })
        {
            ids.Append(type.Module.ModuleVersionId.ToString("N")).Append(';');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString())).AsSpan(0, 6));
    }
}
