using System.Collections;
using System.Text;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.Web;

namespace Tarnwick.Game.Monetisation;

// The cache files and the list's one entry.
public partial class MoreAppsHandler
{
    /// <summary>The descriptor kept by an earlier run, so the list has something to show before (or without) a download.</summary>
    private static MoreAppsDescriptor? LoadCache()
    {
        // Through the file layer: a link, a pipe or a huge file in the cache's place is refused unopened.
        var read = AtomicFile.Read(CachePath, PromoLimits.Descriptor.MaxBytes);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return null;
            case FileReadStatus.Loaded:
                return parseResponse(Encoding.UTF8.GetString(read.Bytes!));
            case FileReadStatus.TooLarge:
                Log.Error($"Cross-promotion: cached descriptor is over the limit ({read.Problem}); not used");
                return null;
            default:
                Log.Error($"Cross-promotion: cached descriptor not read ({read.Problem})");
                return null;
        }
    }

    /// <summary>Writes the descriptor text to the cache, off the frame.</summary>
    private static IEnumerator Store(string text)
    {
        var path = CachePath;
        string? failure = null;
        var write = Task.Run(() => failure = TryWrite(path, Encoding.UTF8.GetBytes(text)));
        yield return new WaitUntil(() => write.IsCompleted);
        if (failure is not null)
        {
            Log.Error($"Cross-promotion: descriptor not kept ({failure})");
        }
    }

    /// <summary>
    /// Downloads the icon of position <paramref name="i"/>; only a picture that passes the size limit and
    /// decodes replaces the file kept from before.
    /// </summary>
    private IEnumerator DownloadIcon(int i)
    {
        var url = _currentDesc!.Items[i].IconUrl;
        var request = Engine.Current.GetSystem<WebSystem>().Get(url, PromoLimits.Icon, this);
        yield return request.Wait;
        if (!request.Succeeded)
        {
            Log.Error($"Cross-promotion: loading the image failed ({request.Error})");
            yield break;
        }

        var path = Path.Combine(Folder, PromoLimits.IconFile(i));
        var bytes = request.Body!;
        string? failure = null;
        var keep = Task.Run(() =>
        {
            _ = PictureDecoding.DecodeNow(bytes, PromoLimits.IconSide, out failure);
            failure ??= TryWrite(path, bytes);
        });
        yield return new WaitUntil(() => keep.IsCompleted);
        if (failure is not null)
        {
            Log.Error($"Cross-promotion: loading the image failed ({failure})");
        }
    }

    /// <summary>The kept icon at <paramref name="path"/>, decoded; null when there is none, or why it cannot be shown.</summary>
    private static string? ReadIcon(string path, out Picture? picture)
    {
        picture = null;
        var read = AtomicFile.Read(path, PromoLimits.Icon.MaxBytes);
        if (read.Status == FileReadStatus.Missing)
        {
            return null;
        }

        if (!read.Loaded)
        {
            return read.Problem;
        }

        picture = PictureDecoding.DecodeNow(read.Bytes!, PromoLimits.IconSide, out var error);
        return error;
    }

    private static string? TryWrite(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void ClearList()
    {
        var content = list is not null ? list.Transform : Transform;
        for (var c = content.ChildCount - 1; c >= 0; c--)
        {
            SceneObject.DestroyImmediate(content.GetChild(c).SceneObject);
        }
    }

    private void AddEntry(ItemContainer item)
    {
        if (itemTemplate is null)
        {
            return;
        }

        var entry = SceneObject.Instantiate(itemTemplate, list is not null ? list.Transform : Transform);
        var icon = entry.Transform.ChildCount > 0 && entry.Transform.GetChild(0).ChildCount > 0
            ? entry.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Image>()
            : null;
        if (icon is not null)
        {
            icon.Picture = item.sprite;
        }

        if (entry.Transform.Find("Title")?.SceneObject.GetComponent<Text>() is { } title)
        {
            title.Value = item.appName;
        }

        entry.GetComponent<Button>()?.onClick.AddListener(item.btnAction);
    }
}
