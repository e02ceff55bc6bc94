using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>One thing the booth's tray can hold: the model shown for the item whose scan image has this name.</summary>
public class TrayItem
{
    public string ImageName = string.Empty;

    public SceneObject? Model;
}

/// <summary>The tray beside the booth: an iron item handed over in conversation lies in it until its owner walks on.</summary>
public class ItemTray : Behaviour
{
    public List<TrayItem> Items = [];

    /// <summary>Shows the item of the passenger scanned last (matched by its scan image), nothing else.</summary>
    public void Receive()
    {
        var image = CheckWeapon.Instance?.TempForWeapon;
        var name = image.IsAlive() ? image.Name : string.Empty;
        foreach (var item in Items)
        {
            item.Model?.SetActive(item.ImageName == name);
        }
    }

    public void Clear()
    {
        foreach (var item in Items)
        {
            item.Model?.SetActive(false);
        }
    }
}
