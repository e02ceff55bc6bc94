using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Missions;

/// <summary>The main menu's operations, bound to its buttons.</summary>
public class UiAll : Behaviour
{
    protected override void Start() => GoogleAnalytic("Main Menu");

    public void playBtn()
    {
        Ads();
        Loading.Load(SceneNames.ModeSelection);
    }

    public void Ads()
    {
        try
        {
            AddsCalling.Show_Ads();
        }
        catch (Exception)
        {
            Log.Write("No Ads");
        }
    }

    public void RateUs() => AddsCalling.Show_Rating();

    public void MoreGames() => AddsCalling.More_Games();

    /// <summary>
    /// The policy's page in the browser; the alternative-store build has none of its own. Without a page, a
    /// network or a browser, the policy shipped with the game is shown in its panel.
    /// </summary>
    public void PrivacyPolicy() => PrivacyPolicyAt(AddIds.PrivacyPolicyURL);

    /// <summary>The same with the policy's page at <paramref name="page"/> (the build's address, or another).</summary>
    public void PrivacyPolicyAt(string page)
    {
        var url = Prefs.GetInt("AmazonAds") != 0 ? string.Empty : page;
        var services = Engine.Current.Services;
        var online = services.Get<IDeviceFacts>()?.IsNetworkReachable ?? true;
        if (url.Length > 0 && online && services.Get<ILinkOpener>() is { } opener && opener.Open(url))
        {
            return;
        }

        services.Get<IGamePanels>()?.ShowPrivacyPolicy(url);
    }

    // The volume is the engine's, not a stored setting: it holds across scenes and is full again next run.
    public void VolumeOn() => AudioListener.Volume = 1f;

    public void VolumeOff() => AudioListener.Volume = 0f;

    public void GoogleAnalytic(string Msg) => ScreenHits.Send(Msg);
}
