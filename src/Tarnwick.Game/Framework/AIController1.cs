namespace Tarnwick.Game.Framework;

/// <summary>The officer's own agent controller: with no target it simply stands until the decision controls give it one.</summary>
public class AIController1 : AIControllerBase
{
    protected override void FirstFrameWithoutTarget()
    {
    }
}
