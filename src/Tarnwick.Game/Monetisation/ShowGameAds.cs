using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Monetisation;

/// <summary>Developer overlay: test buttons for the ad requests and the promotion scene.</summary>
public class ShowGameAds : Behaviour
{
    internal static readonly Vector2 Size = new(500, 70);

    protected override void OnDebugOverlay(IDebugOverlay o)
    {
        if (o.Button(new Vector2(700, 150), Size, "Show_Ads"))
        {
            AddsCalling.Show_Ads();
        }

        if (o.Button(new Vector2(700, 225), Size, "Show_Rewarded_Ads"))
        {
            AddsCalling.Show_Rewarded_Ads();
        }

        if (o.Button(new Vector2(700, 300), Size, "Show_Amazon_Ads"))
        {
            AddsCalling.Amazon_Show_Ads();
        }

        if (o.Button(new Vector2(700, 375), Size, "Load_FB_Native_Scene"))
        {
            LoadNativeAdScene();
        }
    }

    /// <summary>Starts loading the promotion scene and reports the scene the player was in.</summary>
    internal static void LoadNativeAdScene()
    {
        var scenes = Engine.Current.Scenes;
        scenes.LoadSceneAsync(Missions.SceneNames.NativeAdScene);
        ScreenHits.Send(scenes.ActiveScene?.Name ?? string.Empty);
    }
}
