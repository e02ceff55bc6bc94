using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>Which behaviour classes take the root-motion step themselves.</summary>
internal static class RootMotionHooks
{
    // Read with the class's other hooks when its first behaviour is registered, not when its animator first moves.
    public static bool Overrides(Behaviour behaviour) => behaviour.Hooks.HasRootMotion;
}
