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
        // The map and its lists are the engine's, reused copy after copy: a copy made inside a copy's hooks takes another.
        var engine = Engine.Current;
        var remap = engine.RentRemap();
        try
        {
            var copy = CopyTree(original, remap);
            copy.Name = original.Name + "(Clone)";

            var copied = remap.Behaviours;
            for (var i = 0; i < copied.Count; i++)
            {
                RemapFields(copied[i], remap);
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

            for (var i = 0; i < copied.Count; i++)
            {
                copied[i].AfterCopied();
            }

            if (copy.IsLive && copy.ActiveInHierarchy)
            {
                copy.RunActivation();
            }

            return copy;
        }
        finally
        {
            engine.ReturnRemap(remap);
        }
    }

    private static SceneObject CopyTree(SceneObject source, ReferenceRemap remap)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        CopyInto(source, copy, remap);
        return copy;
    }

    private static void CopyInto(SceneObject source, SceneObject copy, ReferenceRemap remap)
    {
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        remap.Map[source] = copy;
        remap.Map[source.Transform] = copy.Transform;

        var components = source.Components;
        var behaviours = new List<Behaviour>(components.Count);
        for (var i = 0; i < components.Count; i++)
        {
            var behaviour = components[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            var cloned = behaviour.CloneForCopy(copy);
            remap.Map[behaviour] = cloned;
            remap.Behaviours.Add(cloned);
            behaviours.Add(cloned);
        }

        copy.ReplaceComponentsRaw(behaviours);
        var children = source.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childCopy = new SceneObject(child.SceneObject.Name, copy);
            CopyInto(child.SceneObject, childCopy, remap);
        }
    }

    private static void RemapFields(Behaviour copy, ReferenceRemap remap)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var remapped = remap.Remap(value);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    internal static object? Remap(object? value, ReferenceRemap remap, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Behaviour:
                return remap.Map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, remap.Map);
            case ICopyOnInstantiate copyable:
                return copyable.CopyForInstantiate(remap);
            case Array array when depth < 4:
                {
                    var clone = (Array)array.Clone();
                    if (MayHoldReference(array.GetType().GetElementType()!))
                    {
                        for (var i = 0; i < clone.Length; i++)
                        {
                            clone.SetValue(remap.Remap(clone.GetValue(i)), i);
                        }
                    }

                    return clone;
                }

            case IList list when depth < 4 && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var clone = (IList)Activator.CreateInstance(value.GetType())!;
                    for (var i = 0; i < list.Count; i++)
                    {
                        clone.Add(remap.Remap(list[i]));
                    }

                    return clone;
                }

            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        if (d.HasSingleTarget)
        {
            return d.Target is { } target && !d.Method.IsStatic && map.TryGetValue(target, out var moved)
                ? Delegate.CreateDelegate(d.GetType(), moved, d.Method)
                : d;
        }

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

    /// <summary>
    /// The fields whose values may need pointing at copies: numbers, strings and structs were copied whole with the
    /// behaviour and are left alone (reading them through reflection would only box them).
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            for (var current = t; current is not null && current != typeof(Behaviour); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (MayHoldReference(field.FieldType))
                    {
                        fields.Add(field);
                    }
                }
            }

            return [.. fields];
        });

    /// <summary>Whether a value of this type may be an object that is remapped (values are copied whole with their behaviour).</summary>
    private static bool MayHoldReference(Type type) => !type.IsValueType && type != typeof(string) && !type.IsPointer;
}

/// <summary>
/// The originals of one copy mapped to their copies; a field value that makes its own copy asks it where each
/// reference it holds should point.
/// </summary>
public sealed class ReferenceRemap
{
    private int depth;

    internal Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);

    internal List<Behaviour> Behaviours { get; } = [];

    /// <summary>The copy of <paramref name="value"/> if it lies inside the copied hierarchy, a copy of a list or array of them, or the value itself.</summary>
    public object? Remap(object? value)
    {
        depth++;
        try
        {
            return Instantiator.Remap(value, this, depth - 1);
        }
        finally
        {
            depth--;
        }
    }

    internal void Clear()
    {
        Map.Clear();
        Behaviours.Clear();
        depth = 0;
    }
}

/// <summary>A field value that makes its own copy when its behaviour is instantiated (e.g. callback lists).</summary>
public interface ICopyOnInstantiate
{
    object CopyForInstantiate(ReferenceRemap remap);
}

/// <summary>
/// A value with its own copy whose state a pooled copy keeps when it is made and puts back for each new life
/// (<see cref="CopyPool"/>); a behaviour holding a copied value without it is not pooled.
/// </summary>
public interface IKeepsCopyState
{
    /// <summary>The state now, taken once; keep it cheap to put back (putting back allocates nothing).</summary>
    object? KeepState();

    void PutBackState(object? state);
}
