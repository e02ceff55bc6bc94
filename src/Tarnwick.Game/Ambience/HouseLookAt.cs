/*
 * Looks up the tagged player once at start, then turns towards its current position on each
 * update.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>Keeps its object turned towards the player.</summary>
public class HouseLookAt : Behaviour
{
    public Transform? Target;

    protected override void Start() => Target = SceneObject.FindWithTag("Player")?.Transform;

    protected override void Update()
    {
        // Without a live target the rotation is left alone.
        if (Target.IsAlive())
        {
            Transform.LookAt(Target.Position);
        }
    }
}
