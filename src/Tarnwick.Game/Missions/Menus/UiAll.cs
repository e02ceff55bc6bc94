using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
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

    /// <summary>The alternative-store build has no policy page of its own, so it hands the browser nothing.</summary>
    public void PrivacyPolicy() => AddsCalling.OpenLink(Prefs.GetInt("AmazonAds") != 0 ? string.Empty : AddIds.PrivacyPolicyURL);

    // The volume is the engine's, not a stored setting: it holds across scenes and is full again next run.
    public void VolumeOn() => AudioListener.Volume = 1f;

    public void VolumeOff() => AudioListener.Volume = 0f;

    public void GoogleAnalytic(string Msg) => ScreenHits.Send(Msg);
}
