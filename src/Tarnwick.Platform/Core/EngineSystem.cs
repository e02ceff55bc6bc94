using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Core;

/// <summary>
/// An engine service with a place in the frame (physics, navigation, animation, UI, tweens, cameras, audio).
/// The standard ones are made with the engine, which decides the order they run in within each phase.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Frame phase 4, once per physics step after every FixedUpdate.</summary>
    public virtual void FixedStep(float step)
    {
    }

    /// <summary>Frame phase 5: pointer events reach widgets.</summary>
    public virtual void PointerPhase()
    {
    }

    /// <summary>Right after every Update (tweens advance here).</summary>
    public virtual void AfterUpdate()
    {
    }

    /// <summary>Frame phase 8: animation evaluation, then root-motion steps.</summary>
    public virtual void AnimationPhase()
    {
    }

    /// <summary>After every LateUpdate (cameras settle here).</summary>
    public virtual void AfterLateUpdate()
    {
    }

    /// <summary>Frame phase 11, after drawing.</summary>
    public virtual void EndOfFrame()
    {
    }

    /// <summary>A scene is about to be unloaded (its objects are still there).</summary>
    public virtual void SceneUnloading(Scene scene)
    {
    }

    public virtual void Shutdown()
    {
    }
}
