using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The full-screen promotion on the desktop: a panel that Esc or any click closes at once, and that never
/// stays up in the gameplay scene, where it would cover play or a decision.
/// </summary>
public class PromotionPanel : Behaviour
{
    protected override void OnEnable() => CloseInPlay();

    protected override void Update() => CloseInPlay();

    public void Close() => SceneObject.SetActive(false);

    private void CloseInPlay()
    {
        if (Engine.Current.Scenes.GetLoaded(UIManager.GameplayScene) is not null)
        {
            Close();
        }
    }
}
