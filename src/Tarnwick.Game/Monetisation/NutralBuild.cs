using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The neutral switch: once it goes away, no promotion and no rate prompt is shown for the rest of the run
/// (and the rate prompt never again).
/// </summary>
public class NutralBuild : Behaviour
{
    /// <summary>1 places the switch in the first scene: the player's "no promotions" setting.</summary>
    public const string SettingKey = "neutral";

    protected override void OnDisable()
    {
        Prefs.SetInt("IsFamily", 1);
        Prefs.SetInt("MGRU", 1);
        Prefs.SetInt("banner", 0);
        foreach (var name in new[] { PromotionNames.FullScreen, PromotionNames.Banner, PromotionNames.Panels })
        {
            if (SceneObject.Find(name) is { } found)
            {
                SceneObject.Destroy(found);
            }
        }
    }
}
