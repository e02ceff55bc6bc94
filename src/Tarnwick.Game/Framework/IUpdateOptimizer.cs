namespace Tarnwick.Game.Framework;

/// <summary>A behaviour ticked through GameManager's list instead of its own per-frame call.</summary>
public interface IUpdateOptimizer
{
    void AddUpdate();

    void RemoveUpdate();

    void TickUpdate();
}

/// <summary>A behaviour ticked through GameManager's physics-step list.</summary>
public interface IFixedUpdateOptimizer
{
    void AddFixedUpdate();

    void RemoveFixedUpdate();

    void FixedTickUpdate();
}
