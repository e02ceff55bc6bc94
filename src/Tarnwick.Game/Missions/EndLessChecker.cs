using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Missions;

/// <summary>Carried by every mission's object; the last one created is the current mission's, and says whether it is endless.</summary>
public class EndLessChecker : Behaviour
{
    /// <summary>The most recently created checker (missions are activated in table order up to the current one).</summary>
    [ThreadStatic]
    public static EndLessChecker? instance;

    public bool endlessChecker;

    protected override void Awake() => instance = this;
}
