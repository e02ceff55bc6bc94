using System.Collections.Concurrent;
using System.Reflection;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>Which behaviour classes take the root-motion step themselves.</summary>
internal static class RootMotionHooks
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Overrides(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var method = t.GetMethod("OnRootMotion", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return method is not null && method.DeclaringType != typeof(Behaviour) && method.GetBaseDefinition().DeclaringType == typeof(Behaviour);
    });
}
