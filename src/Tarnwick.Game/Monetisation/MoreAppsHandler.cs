using System.Collections;
using System.Text;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.Web;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The cross-promotion list: downloads the descriptor of the maker's other games, keeps it and their icons
/// in the data folder, and shows one game the player has not installed and has not been shown, with its
/// icon. Every download has hard limits; anything that breaks one or does not parse is one log line, and
/// what was shown before stays.
/// </summary>
public partial class MoreAppsHandler : Behaviour
{
    [ThreadStatic]
    public static MoreAppsHandler? instance;

    /// <summary>The descriptor's address; empty takes the player's setting (--promo-url and the like).</summary>
    public string configFileUrl = string.Empty;

    public bool logOn;

    /// <summary>The store link opened by the last tap.</summary>
    public string link = string.Empty;

    public bool timeCheck;

    public MoreAppsDescriptor? _currentDesc;

    public AudioClip? btnclick;

    /// <summary>The entry the list shows a game with: a button, an icon image at child 0 of child 0, a title.</summary>
    public SceneObject? itemTemplate;

    private float scaleBeforeTap = 1f;
    private ScrollList? list;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        list = GetComponent<ScrollList>();
        if (configFileUrl.Length == 0)
        {
            configFileUrl = OnlineSettings.Current.PromoAddress(out var reason) ?? string.Empty;
            if (configFileUrl.Length == 0)
            {
                Log.Write(reason);
            }
        }

        _currentDesc ??= LoadCache();
        checkForUpdates();
        if (configFileUrl.Length == 0)
        {
            ShowCached();
        }

        if (logOn)
        {
            Log.Write("Cross-promotion cache: " + CachePath);
        }
    }

    /// <summary>Whether a handler could show a game at all: a promotion address is set or a list was kept.</summary>
    public static bool HasSource => OnlineSettings.Current.PromoAddress(out _) is not null || File.Exists(CachePath);

    private static string Folder => Engine.Current.Options.DataFolder;

    private static string CachePath => Path.Combine(Folder, PromoLimits.CacheFile);

    private static PromoRunState RunState
    {
        get
        {
            var services = Engine.Current.Services;
            if (services.Get<PromoRunState>() is not { } state)
            {
                state = new PromoRunState();
                services.Set(state);
            }

            return state;
        }
    }

    /// <summary>Starts the descriptor download (nothing when no address is set).</summary>
    public void checkForUpdates()
    {
        RunState.updatesChecked = true;
        if (configFileUrl.Length > 0 && IsActiveAndEnabled)
        {
            StartRoutine(Download());
        }
    }

    /// <summary>Picks one game and shows it; starts a download first if this run has had none.</summary>
    public IEnumerator updateUI(bool forceReplace)
    {
        if (_currentDesc is null)
        {
            Log.Error("Cross-promotion: no descriptor to show");
            yield break;
        }

        if (_currentDesc.AppsCount == 0)
        {
            ClearList();
        }
        else
        {
            var i = Pick(_currentDesc);
            yield return DownloadIcon(i);
            Picture? picture = null;
            var path = Path.Combine(Folder, PromoLimits.IconFile(i));
            var loading = Task.Run(() => ReadIcon(path, out picture));
            yield return new WaitUntil(() => loading.IsCompleted);
            if (picture is not null)
            {
                var item = _currentDesc.Items[i];
                ClearList();
                AddEntry(new ItemContainer(picture, item.AppTitle, getBtnAction(item.Id)));
                StoreSenders.LogScreen(item.AppTitle);
            }
            else if (loading.Result is { } problem)
            {
                Log.Error($"Cross-promotion: icon {i} not shown ({problem})");
            }
        }

        if (!forceReplace && !RunState.updatesChecked)
        {
            checkForUpdates();
        }
    }

    /// <summary>What tapping the entry of <paramref name="id"/> does: its store page, then the next game.</summary>
    public Action getBtnAction(string id) => () =>
    {
        link = AddsCalling.StorePage(id);
        StoreSenders.LogScreen(id);
        AddsCalling.OpenLink(link);

        // The next pick runs its first steps at once; a paused game is let run for them and paused again.
        if (!timeCheck && Time.TimeScale < 1f)
        {
            scaleBeforeTap = Time.TimeScale;
            Time.TimeScale = 1f;
            timeCheck = true;
        }

        BundleIdList.instance?.onlyOnDisplay.Remove(id);
        if (IsActiveAndEnabled)
        {
            StartRoutine(updateUI(false));
        }

        if (timeCheck)
        {
            Time.TimeScale = scaleBeforeTap;
            timeCheck = false;
        }
    };

    /// <summary>Whether a program of that package is installed and can be launched; any failure counts as not.</summary>
    public static bool isAppInstalled(string id)
    {
        try
        {
            return Engine.Current.Services.Get<IInstalledApps>()?.IsInstalled(id) ?? false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The descriptor in <paramref name="json"/>, or null (and one log line) when it does not parse.</summary>
    public static MoreAppsDescriptor? parseResponse(string json)
    {
        var dropped = new List<string>();
        var parsed = MoreAppsDescriptor.Parse(json, out var error, dropped);
        if (parsed is null)
        {
            Log.Error($"Cross-promotion: descriptor does not parse ({error})");
        }
        else if (dropped.Count > 0)
        {
            Log.Warning($"Cross-promotion: {dropped.Count} entries left out: {dropped[0]}");
        }

        return parsed;
    }

    private IEnumerator Download()
    {
        var request = Engine.Current.GetSystem<WebSystem>().Get(configFileUrl, PromoLimits.Descriptor, this);
        yield return request.Wait;
        if (!request.Succeeded)
        {
            Log.Error($"Cross-promotion: descriptor not downloaded from {configFileUrl} ({request.Error})");
            ShowCached();
            yield break;
        }

        if (logOn)
        {
            Log.Write("Cross-promotion: descriptor downloaded");
        }

        yield return ApplyDownloaded(Encoding.UTF8.GetString(request.Body!));
    }

    private IEnumerator ApplyDownloaded(string text)
    {
        var parsed = parseResponse(text);
        if (parsed is null)
        {
            Log.Error("Cross-promotion: the downloaded descriptor was not used");
            ShowCached();
            yield break;
        }

        if (!File.Exists(CachePath))
        {
            if (logOn)
            {
                Log.Write("Cross-promotion: first load");
            }

            yield return Store(text);
            _currentDesc = parsed;
            yield return updateUI(false);
        }
        else if (parsed.Version >= 1)
        {
            // An icon kept for a position stays while that position keeps its icon's address, so a failed
            // icon download still shows the last good picture and never another game's.
            for (var i = 0; i < parsed.AppsCount; i++)
            {
                if (_currentDesc is null || i >= _currentDesc.AppsCount || _currentDesc.Items[i].IconUrl != parsed.Items[i].IconUrl)
                {
                    TryDelete(Path.Combine(Folder, PromoLimits.IconFile(i)));
                }
            }

            yield return Store(text);
            _currentDesc = parsed;
            yield return updateUI(true);
        }
        else if (logOn)
        {
            Log.Write("Cross-promotion: downloaded version is not new");
        }
    }

    /// <summary>The probes: from a random start, the first game neither picked here before nor installed.</summary>
    private int Pick(MoreAppsDescriptor desc)
    {
        var n = desc.AppsCount;
        var shown = BundleIdList.instance;
        var i = Engine.Current.Random.Range(0, n);
        Info($"count {n}");
        Info($"up =>{i} {desc.Items[i].Id}");
        for (var k = 1; k - 1 <= n; k++)
        {
            var id = desc.Items[i].Id;
            if (!(shown?.urls.Contains(id) ?? false) && !isAppInstalled(id))
            {
                break;
            }

            i = (i + k) % n;
            Info($"b1 =>{i} {desc.Items[i].Id}");
        }

        for (var k = 1; k - 1 <= n; k++)
        {
            var id = desc.Items[i].Id;
            if (!(shown?.onlyOnDisplay.Contains(id) ?? false) && !isAppInstalled(id))
            {
                break;
            }

            i = (i + k) % n;
            Info($"b2 =>{i}");
        }

        var chosen = desc.Items[i].Id;
        shown?.urls.Add(chosen);
        shown?.onlyOnDisplay.Add(chosen);
        Info($"Finalized {i} {chosen}");
        return i;
    }

    /// <summary>Without a fresh descriptor, the last good one (if any) is shown.</summary>
    private void ShowCached()
    {
        if (_currentDesc is not null && IsActiveAndEnabled)
        {
            StartRoutine(updateUI(true));
        }
    }

    private void Info(string line)
    {
        if (logOn)
        {
            Log.Write(line);
        }
    }
}
