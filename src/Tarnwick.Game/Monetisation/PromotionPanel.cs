using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The full-screen promotion on the desktop: a panel that Esc or any click closes at once, and that never
/// stays up in the gameplay scene, where it would cover play or a decision. Its list only starts fetching
/// when the panel opens, so an empty panel waits unseen (it catches no key or click) for a short while for
/// its game; with nothing to offer, or nowhere to get a game from, it closes without ever having shown.
/// </summary>
public class PromotionPanel : Behaviour
{
    /// <summary>The list of games the panel offers.</summary>
    public ScrollList? games;

    /// <summary>Seconds an empty panel waits unseen for its game before it gives up.</summary>
    public float waitForGame = 5f;

    private float waited;
    private bool hasSource;

    protected override void OnEnable()
    {
        waited = 0f;
        hasSource = MoreAppsHandler.HasSource;
        CloseWhenOutOfPlace();
    }

    protected override void Update()
    {
        waited += Time.UnscaledDeltaTime;
        CloseWhenOutOfPlace();
    }

    public void Close() => SceneObject.SetActive(false);

    private void CloseWhenOutOfPlace()
    {
        var empty = games is { Content.ChildCount: 0 };
        if (Engine.Current.Scenes.GetLoaded(UIManager.GameplayScene) is not null
            || (empty && (waited >= waitForGame || !hasSource)))
        {
            Close();
            return;
        }

        if (GetComponent<WidgetGroup>() is { } group)
        {
            group.Alpha = empty ? 0f : 1f;
            group.Interactable = !empty;
            group.BlocksRaycasts = !empty;
        }
    }
}
