using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>Switches its own object off at its first frame: for layout aids that belong to the scene but not to play.</summary>
public class disable_em : Behaviour
{
    protected override void Start() => SceneObject.SetActive(false);
}
