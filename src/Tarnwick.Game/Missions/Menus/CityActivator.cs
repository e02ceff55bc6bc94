using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Missions;

/// <summary>Switches its environment root on at creation (content keeps it off in the editor).</summary>
public class CityActivator : Behaviour
{
    public SceneObject? Env;

    protected override void Awake() => Env?.SetActive(true);
}
