using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Settings;

/// <summary>The widgets that show one row: the value label, the volume bar and the binding cells, where it has them.</summary>
public sealed class SettingRowView(SettingRow row)
{
    public SettingRow Row { get; } = row;

    public Text? ValueText { get; set; }

    public Slider? Bar { get; set; }

    /// <summary>Choice rows: the value, on a button that steps to the next choice.</summary>
    public Button? ValueButton { get; set; }

    /// <summary>Binding rows: the key, second key and pad button cells.</summary>
    public Button[] Cells { get; set; } = [];
}

/// <summary>One page of the settings screen: its tab, its scrolling list and its rows.</summary>
public sealed class SettingsPageView(string title, Button tab, SceneObject content)
{
    public string Title { get; } = title;

    public Button Tab { get; } = tab;

    public SceneObject Content { get; } = content;

    public List<SettingRowView> Rows { get; } = [];
}
