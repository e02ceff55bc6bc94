using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Monetisation;

/// <summary>One of the maker's other games in the cross-promotion list.</summary>
public sealed record AppItem(string AppTitle, string IconUrl, string Id);

/// <summary>The cross-promotion list: its version and games, in order.</summary>
public sealed class MoreAppsDescriptor
{
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_ANDROID = "-Android";
    public const string KEY_IOS = "-iOS";

    /// <summary>Games beyond this many are not read.</summary>
    public const int MaxItems = 100;

    /// <summary>Longest title shown.</summary>
    public const int MaxTitle = 80;

    public MoreAppsDescriptor(int version, IReadOnlyList<AppItem> items)
    {
        Version = version;
        Items = items;
    }

    public int Version { get; }

    public IReadOnlyList<AppItem> Items { get; }

    public int AppsCount => Items.Count;

    /// <summary>
    /// Reads the descriptor, or returns null with the reason. An entry whose identifier is not a package
    /// identifier (it becomes part of a store address and a file lookup) or without a title or icon is left out.
    /// </summary>
    public static MoreAppsDescriptor? Parse(string json, out string? error, List<string>? dropped = null)
    {
        try
        {
            var read = JsonSerializer.Deserialize(json, GameJson.Default.MoreAppsWire);
            if (read?.Apps is not { } apps)
            {
                error = $"no \"{KEY_APPLIST}{KEY_ANDROID}\" list";
                return null;
            }

            var items = new List<AppItem>();
            for (var i = 0; i < apps.Count && items.Count < MaxItems; i++)
            {
                var app = apps[i];
                if (app is null || !PackageId.IsValid(app.Id) || string.IsNullOrWhiteSpace(app.AppTitle) || string.IsNullOrWhiteSpace(app.IconUrl))
                {
                    dropped?.Add($"entry {i} left out (needs a title, an icon address and a package identifier)");
                    continue;
                }

                var title = app.AppTitle.Trim();
                items.Add(new AppItem(title.Length > MaxTitle ? title[..MaxTitle] : title, app.IconUrl.Trim(), app.Id!));
            }

            error = null;
            return new MoreAppsDescriptor(read.Version, items);
        }
        catch (JsonException e)
        {
            error = e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }
}

/// <summary>The descriptor as it comes over the wire, before it is checked.</summary>
internal sealed record MoreAppsWire(
    [property: JsonPropertyName(MoreAppsDescriptor.KEY_VERSION)] int Version,
    [property: JsonPropertyName(MoreAppsDescriptor.KEY_APPLIST + MoreAppsDescriptor.KEY_ANDROID)] List<MoreAppsWireApp?>? Apps);

internal sealed record MoreAppsWireApp(
    [property: JsonPropertyName("AppTitle")] string? AppTitle,
    [property: JsonPropertyName("IconUrl")] string? IconUrl,
    [property: JsonPropertyName("Id")] string? Id);
