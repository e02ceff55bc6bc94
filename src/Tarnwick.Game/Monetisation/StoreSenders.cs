using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>The store-variant senders of the cross-promotion list, chosen by the build.</summary>
public static class StoreSenders
{
    /// <summary>Sends a screen through the sender of the running build's store, if it lives.</summary>
    public static void LogScreen(string title)
    {
        AnalyticsSender? sender = Prefs.GetInt("AmazonAds") == 1 ? GoogleAnalytics_Amazon.instance : GoogleAnalytics_Android.instance;
        if (sender.IsAlive())
        {
            sender.LogScreen(title);
        }
    }

    internal static bool FirstSceneLoaded()
    {
        var scenes = Engine.Current.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].BuildIndex == 0)
            {
                return true;
            }
        }

        return false;
    }
}
