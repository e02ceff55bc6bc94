using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// Copies a hierarchy with its behaviours and their field values. References that point inside the
/// copied hierarchy are pointed at the copies; all others stay as they were.
/// </summary>
internal static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, Scene? scene, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        copy.Name = original.Name + "(Clone)";

        foreach (var (source, target) in map)
        {
            if (source is Behaviour && target is Behaviour copied)
            {
                RemapFields(copied, map);
            }
        }

        // Place the detached copy, then run its lifecycle as one would for an object just created.
        if (parent is not null)
        {
            copy.Transform.SetParentDetached(parent);
        }
        else
        {
            copy.AttachToSceneRoot(scene);
        }

        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        foreach (var value in map.Values)
        {
            if (value is Behaviour behaviour)
            {
                behaviour.AfterCopied();
            }
        }

        if (copy.IsLive && copy.ActiveInHierarchy)
        {
            copy.RunActivation();
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        CopyInto(source, copy, map);
        return copy;
    }

    private static void CopyInto(SceneObject source, SceneObject copy, Dictionary<object, object> map)
    {
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        var behaviours = new List<Behaviour>(source.Components.Count);
        foreach (var behaviour in source.Components)
        {
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            var cloned = behaviour.CloneForCopy(copy);
            map[behaviour] = cloned;
            behaviours.Add(cloned);
        }

        copy.ReplaceComponentsRaw(behaviours);
        foreach (var child in source.Transform.ChildList)
        {
            var childCopy = new SceneObject(child.SceneObject.Name, copy);
            CopyInto(child.SceneObject, childCopy, map);
        }
    }

    private static void RemapFields(Behaviour copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var remapped = Remap(value, map, depth: 0);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Behaviour:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case ICopyOnInstantiate copyable:
                return copyable.CopyForInstantiate(v => Remap(v, map, depth + 1));
            case Array array when depth < 4:
                {
                    var clone = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < clone.Length; i++)
                        {
                            clone.SetValue(Remap(clone.GetValue(i), map, depth + 1), i);
                        }
                    }

                    return clone;
                }

            case IList list when depth < 4 && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        clone.Add(Remap(item, map, depth + 1));
                    }

                    return clone;
                }

            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        var changed = false;
        foreach (var entry in d.GetInvocationList())
        {
            var target = entry.Target;
            if (target is not null && map.TryGetValue(target, out var newTarget) && !entry.Method.IsStatic)
            {
                result = Delegate.Combine(result, Delegate.CreateDelegate(entry.GetType(), newTarget, entry.Method));
                changed = true;
            }
            else
            {
                result = Delegate.Combine(result, entry);
            }
        }

        return changed ? result : d;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            for (var current = t; current is not null && current != typeof(Behaviour); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    fields.Add(field);
                }
            }

            return [.. fields];
        });
}

/// <summary>A field value that makes its own copy when its behaviour is instantiated (e.g. callback lists).</summary>
public interface ICopyOnInstantiate
{
    object CopyForInstantiate(Func<object?, object?> remap);
}

