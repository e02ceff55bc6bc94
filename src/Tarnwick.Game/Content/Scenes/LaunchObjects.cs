using System.Globalization;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Content;

/// <summary>
/// What the first scene starts that lives for the whole run: the launch configuration and the analytics
/// senders. A run that starts in another scene (for development) creates them the same way.
/// </summary>
public static class LaunchObjects
{
    public static SceneObject[] Build() =>
    [
        new SceneObject("Adds").Add(new Adds { SmartBanner = true }).SceneObject,
        new SceneObject("GoogleAnalytics").Add(new GoogleAnalytics()).SceneObject,
        new SceneObject("GoogleAnalytics_Android").Add(new GoogleAnalytics_Android
        {
            propertyID = AddIds.propertyID,
            bundleID = AddIds.Package,
            appName = AddIds.AppName,
            appVersion = AddIds.Bundle.ToString(CultureInfo.InvariantCulture),
        }).SceneObject,
        new SceneObject("GoogleAnalytics_Amazon").Add(new GoogleAnalytics_Amazon
        {
            propertyID = AddIds.AmazonPropertyID,
            bundleID = AddIds.Package,
            appName = AddIds.AppName,
            appVersion = AddIds.ABundle.ToString(CultureInfo.InvariantCulture),
        }).SceneObject,
    ];

    /// <summary>For a run that skips the first scene: the same objects, kept across the first load.</summary>
    public static void CreateKept()
    {
        foreach (var created in Build())
        {
            if (created.IsAlive())
            {
                SceneObject.DontDestroyOnLoad(created);
            }
        }
    }
}
