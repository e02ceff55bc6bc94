using System.Collections;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>The loading screen of a menu scene: shows a bar while the next scene loads in the background.</summary>
public class Loading : Behaviour
{
    [ThreadStatic]
    public static Loading? _Instance;

    /// <summary>The loading screen, hidden until a load starts.</summary>
    public SceneObject? loading;

    public Slider? loadingSlider;

    public Text? loadingText;

    public SceneLoadOperation? operation;

    /// <summary>The current menu scene's loading screen, assigned at creation only.</summary>
    public static Loading? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void Awake() => SingleInstance.Claim(ref _Instance, this);

    public void LoadingScreen(string str) => StartRoutine(LoadingRoutine(str));

    /// <summary>A menu's "load": through the current loading screen, or straight away if the scene has none.</summary>
    public static void Load(string sceneName)
    {
        if (Instance is { } screen)
        {
            screen.LoadingScreen(sceneName);
            return;
        }

        Log.Warning($"No loading screen in this scene; loading {sceneName} directly");
        Engine.Current.Scenes.LoadScene(sceneName);
    }

    private IEnumerator LoadingRoutine(string sceneName)
    {
        Time.TimeScale = 1;
        loading?.SetActive(true);
        Fading.FadeOnLeave();
        operation = Engine.Current.Scenes.LoadSceneAsync(sceneName, LoadMode.Single);
        if (operation is null)
        {
            // An unknown scene (already logged by the loader): take the screen away so the menu stays usable.
            loading?.SetActive(false);
            yield break;
        }

        while (!operation.IsDone)
        {
            LoadingProgress.Show(operation, loadingSlider, loadingText);
            yield return null;
        }
    }
}
