using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game.Content;

/// <summary>
/// Adds the environment scene on top of the gameplay scene at its start. Stands in for the loading screen,
/// which will add it behind a progress bar.
/// </summary>
public sealed class EnvironmentLoader : Behaviour
{
    public string SceneName = AirportScene.Name;

    protected override void Awake()
    {
        var scenes = Engine.Current.Scenes;
        if (scenes.GetLoaded(SceneName) is null)
        {
            scenes.LoadScene(SceneName, LoadMode.Additive);
        }
    }
}
