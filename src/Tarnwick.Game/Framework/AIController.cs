using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>A character that goes to the player by default; cut-scenes give it targets too.</summary>
public class AIController : AIControllerBase
{
    /// <summary>Waits, a frame at a time, for a GameManager, then takes its player as the target.</summary>
    public IEnumerator FindPlayer()
    {
        while (true)
        {
            var gameManager = GameManager.Instance;
            if (gameManager is not null)
            {
                var player = gameManager.Player;
                target = player.IsAlive() ? player.Transform : null;
                yield break;
            }

            yield return null;
        }
    }

    protected override void FirstFrameWithoutTarget()
    {
        if (target is null)
        {
            StartRoutine(FindPlayer());
        }
    }
}
