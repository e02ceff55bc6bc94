using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The full-screen promotion on the desktop: a panel that Esc or any click closes at once, and that never
/// stays up in the gameplay scene, where it would cover play or a decision. With no game in its list (no
/// promotion address set, or nothing downloaded yet) it has nothing to offer and does not open.
/// </summary>
public class PromotionPanel : Behaviour
{
    /// <summary>The list of games the panel offers.</summary>
    public ScrollList? games;

    protected override void OnEnable() => CloseWhenOutOfPlace();

    protected override void Update() => CloseWhenOutOfPlace();

    public void Close() => SceneObject.SetActive(false);

    private void CloseWhenOutOfPlace()
    {
        if (Engine.Current.Scenes.GetLoaded(UIManager.GameplayScene) is not null || games is { Content.ChildCount: 0 })
        {
            Close();
        }
    }
}
