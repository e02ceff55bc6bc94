/*
 * Handles pausing, music and scene changes for the gameplay screen. Scene changes go through
 * LoadScene, which starts the LoadingScene routine to show the loading panel and follow the load
 * until it is done. Next, random and replayTutorial store the activity number in preferences
 * before they load, so the choice is in place when the new scene starts. musicPlay and musicStop
 * look up the checkpoint's two sources afresh on each call.
 */
using System.Collections;
using System.Globalization;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Missions;

public partial class UIManager
{
    public const string GameplayScene = "Controller";
    public const string MainMenuScene = "MainMenu";

    /// <summary>
    /// The time scale stays at 0 until something sets it back; resumeGame and LoadingScene both do.
    /// </summary>
    public void gamePause()
    {
        Time.TimeScale = 0;
        musicStop();
        pausePanel?.SetActive(true);
        GameManager.Instance?.Ads();
    }

    public void resumeGame()
    {
        Time.TimeScale = 1;
        musicPlay();
        pausePanel?.SetActive(false);
    }

    public void Restart() => LoadScene(GameplayScene);

    public void mainMenu() => LoadScene(MainMenuScene);

    /// <summary>
    /// Activities 0 to 3 step up by one, so 3 becomes 4, and the next call then goes to random().
    /// If random() stores a number below 4, later calls count up again from there.
    /// </summary>
    public void Next()
    {
        var activity = Prefs.GetInt(PrefKeys.Activity);
        if (activity < 4)
        {
            Log.Write("ACtvityyyy" + activity.ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt(PrefKeys.Activity, activity + 1);
            LoadScene(GameplayScene);
        }
        else
        {
            random();
            Log.Write("Random");
        }

        musicPlay();
    }

    public void random()
    {
        Prefs.SetInt(PrefKeys.Activity, Rng.Range(0, 4));
        LoadScene(GameplayScene);
    }

    /// <summary>
    /// Activity is left as it was, so the reloaded scene starts with the same number.
    /// </summary>
    public void failed()
    {
        Time.TimeScale = 1;
        musicStop();
        LoadScene(GameplayScene);
    }

    public void skip() => ActivityManager.Instance?.CurrentActivityComplete();

    /// <summary>The slow-motion hint: up the first time ever, put away by every later call.</summary>
    public void tutorial() => instantiateManager.Instance?.toturialShow();

    /// <summary>Plays the training level again, lessons and all.</summary>
    public void replayTutorial()
    {
        Prefs.SetInt(PrefKeys.Activity, 0);
        LoadScene(GameplayScene);
    }

    public void ShowRating() => AddsCalling.Show_Rating();

    public void rateUs() => AddsCalling.Show_Rating();

    public void LoadScene(string str) => StartRoutine(LoadingScene(str));

    /// <summary>Stops the checkpoint's sound-effect source and its music (the first child of the queue manager).</summary>
    public void musicStop()
    {
        var (effects, music) = CheckpointSources();
        effects?.Stop();
        music?.Stop();
    }

    public void musicPlay()
    {
        var (effects, music) = CheckpointSources();
        effects?.Play();
        music?.Play();
    }

    private IEnumerator LoadingScene(string sceneName)
    {
        // Leaving from the pause panel arrives here with the time scale at 0, which would
        // otherwise carry on into the load.
        Time.TimeScale = 1;
        Loading?.SetActive(true);
        Fading.FadeOnLeave();
        operation = Engine.Current.Scenes.LoadSceneAsync(sceneName, LoadMode.Single);
        // The pattern also fails on a null operation, so the routine then ends without showing
        // progress.
        while (operation is { IsDone: false })
        {
            LoadingProgress.Show(operation, LoadingSlider, LoadingText);
            yield return null;
        }
    }

    private static (AudioSource? Effects, AudioSource? Music) CheckpointSources()
    {
        var queue = instantiateManager.Instance;
        if (!queue.IsAlive())
        {
            // Two nulls make musicPlay and musicStop do nothing when there is no live queue
            // manager.
            return (null, null);
        }

        var transform = queue.Transform;
        // The count is checked before GetChild(0); with no children the music is null, but the
        // effects source is still returned.
        var music = transform.ChildCount > 0 ? transform.GetChild(0).SceneObject.GetComponent<AudioSource>() : null;
        return (queue.audioSource, music);
    }
}
