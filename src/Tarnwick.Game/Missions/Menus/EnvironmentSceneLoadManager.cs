using System.Collections;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>
/// Adds the scenery to the gameplay scene when it starts, behind the HUD's loading screen; the player's body
/// stays kinematic until the floor is there to stand on.
/// </summary>
public class EnvironmentSceneLoadManager : ManagerBehaviour
{
    [ThreadStatic]
    public static EnvironmentSceneLoadManager? _Instance;

    /// <summary>The environment scenes; "EnironmentIndex" picks one.</summary>
    public List<string> sceneName = [];

    public SceneLoadOperation? operation;

    public UIManager? m_UIManager;

    public Rigidbody? m_Rigidbody;

    // The HUD's loading screen, set by the content until the HUD hands over its own at init.
    public SceneObject? Loading;

    public Slider? LoadingSlider;

    public Text? LoadingText;

    public static EnvironmentSceneLoadManager? Instance => SingleInstance.Lookup(ref _Instance);

    protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);

    public override void Init()
    {
        m_UIManager = UIManager.Instance;
        if (m_UIManager is not null)
        {
            Loading = m_UIManager.Loading;
            LoadingSlider = m_UIManager.LoadingSlider;
            LoadingText = m_UIManager.LoadingText;
        }

        var player = GameManager.Instance?.Player;
        m_Rigidbody = player.IsAlive() ? player.GetComponent<Rigidbody>() : null;
        var index = Prefs.GetInt(PrefKeys.EnironmentIndex);
        if (index < 0 || index >= sceneName.Count)
        {
            Log.Warning($"No environment scene at index {index}", SceneObject);
            return;
        }

        LoadScene(sceneName[index]);
    }

    public void LoadScene(string str) => StartRoutine(EnvironmentRoutine(str));

    private IEnumerator EnvironmentRoutine(string environment)
    {
        Time.TimeScale = 1;
        SetKinematic(true);
        Loading?.SetActive(true);
        var scenes = Engine.Current.Scenes;
        operation = scenes.LoadSceneAsync(environment, LoadMode.Additive);
        while (operation is not null)
        {
            if (operation.IsDone)
            {
                if (scenes.GetLoaded(environment) is { } loaded)
                {
                    scenes.SetActiveScene(loaded);
                }

                break;
            }

            LoadingProgress.Show(operation, LoadingSlider, LoadingText);
            yield return null;
        }

        // Also after an unknown scene (the loader logged it): the player must not stay frozen behind the screen.
        Loading?.SetActive(false);
        SetKinematic(false);
    }

    private void SetKinematic(bool value)
    {
        if (m_Rigidbody.IsAlive())
        {
            m_Rigidbody.IsKinematic = value;
        }
    }
}
