/*
 * Hides the HUD's run-speed button, skipping a missing manager or button.
 */
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Framework;

public abstract partial class AIControllerBase
{
    partial void HideRunSpeedButton() => UIManager.Instance?.RunSpeed?.SceneObject.SetActive(false);
}
