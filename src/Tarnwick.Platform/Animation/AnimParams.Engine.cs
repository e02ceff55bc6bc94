using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>How the animation phase of the frame reaches this component, and the root-motion step after it.</summary>
public partial class AnimParams
{
    /// <summary>Each time the component is enabled: it takes part in the animation phase.</summary>
    protected override void OnEnable() => (Engine ?? Core.Engine.Current).GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => Engine?.FindSystem<AnimationSystem>()?.Remove(this);

    /// <summary>
    /// After the evaluation: behaviours of this object that take the root-motion step get it; when none does,
    /// the displacement moves the object (if <see cref="ApplyRootMotion"/>).
    /// </summary>
    internal void RunRootMotionStep()
    {
        var handled = false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var behaviour = components[i];
            if (ReferenceEquals(behaviour, this) || !behaviour.IsActiveAndEnabled || !RootMotionHooks.Overrides(behaviour))
            {
                continue;
            }

            handled = true;
            try
            {
                behaviour.CallOnRootMotion();
            }
            catch (Exception e)
            {
                behaviour.ReportHookFailure(e);
            }
        }

        if (!handled && ApplyRootMotion && deltaPosition != System.Numerics.Vector3.Zero)
        {
            Transform.Position += deltaPosition;
        }
    }
}
