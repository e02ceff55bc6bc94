using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>The level selection: opens the buttons of the unlocked levels and starts the chosen one.</summary>
public class LevelSelection : Behaviour
{
    /// <summary>Entry i is the button of the level with index i.</summary>
    public List<Button> levelButttons = [];

    protected override void OnEnable()
    {
        foreach (var button in levelButttons)
        {
            button.Interactable = false;
        }

        var unlocked = Math.Min(Prefs.GetInt("UnlockLevel"), levelButttons.Count - 1);
        for (var i = 0; i <= unlocked; i++)
        {
            levelButttons[i].Interactable = true;
        }

        // The keyboard's and the pad's focus starts on the level to play next.
        var next = Enumerable.Range(0, Math.Max(unlocked + 1, 1)).FirstOrDefault(i => !ResultKeys.IsCompleted(i), Math.Max(unlocked, 0));
        for (var i = 0; i < levelButttons.Count; i++)
        {
            levelButttons[i].PreferredFocus = i == next;
        }

        GoogleAnalytic("Level Selection");
    }

    public void RateUs() => AddsCalling.Show_Rating();

    public void OnClick_Level(int id)
    {
        Log.Write("Level Clicked " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt("Activity", id);
        Loading.Load(SceneNames.Controller);
        ShowAds();
    }

    public void ShowAds()
    {
        try
        {
            AddsCalling.Show_Ads();
        }
        catch (Exception)
        {
            Log.Error("Error ads show");
        }
    }

    public void OnClick_Back() => Loading.Load(SceneNames.ModeSelection);

    public void RestartLevel() => Invoke(nameof(RestartThisLevel), 1.5f);

    public void RestartThisLevel() => ReloadActiveScene();

    /// <summary>Reads "UnlockLevel" with a default of 1 (not the 0 the buttons use), so a fresh store becomes 2.</summary>
    public void UnlockNextLevel()
    {
        var unlock = Prefs.GetInt("UnlockLevel", 1);
        if (unlock <= 4)
        {
            Prefs.SetInt("UnlockLevel", unlock + 1);
        }

        ReloadActiveScene();
    }

    public void GoogleAnalytic(string Msg) => ScreenHits.Send(Msg);

    private static void ReloadActiveScene()
    {
        var scenes = Engine.Current.Scenes;
        if (scenes.ActiveScene is { BuildIndex: >= 0 } active)
        {
            scenes.LoadScene(active.BuildIndex);
        }
        else
        {
            Log.Warning("The active scene has no build index to reload");
        }
    }
}
