using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// What a fresh copy of a template looked like, taken once when it was made, so that the same objects can be put
/// back that way for another life: every object's name, tag, layer, switch, local placement, children and
/// behaviours, and every field of every behaviour (the arrays and lists the copy owns, element by element).
/// Values are boxed here, once; putting them back allocates nothing.
/// </summary>
internal sealed class PristineCopy
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AllFields = new();

    private readonly Node[] nodes;
    private readonly Kept[] behaviours;

    private PristineCopy(Node[] nodes, Kept[] behaviours)
    {
        this.nodes = nodes;
        this.behaviours = behaviours;
    }

    public SceneObject Root => nodes[0].Object;

    /// <summary>The state of <paramref name="copy"/> now, or none when it holds a value that cannot be put back.</summary>
    public static PristineCopy? Take(SceneObject copy)
    {
        var nodes = new List<Node>();
        var behaviours = new List<Kept>();
        return Collect(copy, nodes, behaviours) ? new PristineCopy([.. nodes], [.. behaviours]) : null;
    }

    /// <summary>
    /// Whether the copy still has the shape it was made with: no object of it destroyed or moved out, none moved in,
    /// no behaviour added or removed. Only then can it be put back.
    /// </summary>
    public bool HasItsShape() => Matches(destroyedAllowed: false);

    /// <summary>The same after its destruction hooks ran (every object of it is marked destroyed then).</summary>
    public bool HasItsShapeWhenDown() => Matches(destroyedAllowed: true);

    private bool Matches(bool destroyedAllowed)
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            var obj = node.Object;
            if ((obj.IsDestroyed && !destroyedAllowed) || (i > 0 && obj.Transform.Parent != node.Parent))
            {
                return false;
            }

            var children = obj.Transform.ChildList;
            if (children.Count != node.Children.Length)
            {
                return false;
            }

            for (var c = 0; c < children.Count; c++)
            {
                // Same count, and each one hangs here as it did: the same set, whatever the order now.
                if (children[c].Parent != obj.Transform || Array.IndexOf(node.Children, children[c]) < 0)
                {
                    return false;
                }
            }

            var components = obj.ComponentList;
            if (components.Count != node.Components.Length)
            {
                return false;
            }

            for (var b = 0; b < components.Count; b++)
            {
                if (components[b] != node.Components[b] || (components[b].IsDestroyed && !destroyedAllowed))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Marks every object of the copy given back (after its destruction hooks ran).</summary>
    public void EndIncarnation()
    {
        foreach (var node in nodes)
        {
            node.Object.EndIncarnation();
        }
    }

    /// <summary>Puts every object and field back as it was taken; the copy stays outside every scene.</summary>
    public void Restore()
    {
        foreach (var node in nodes)
        {
            var obj = node.Object;
            obj.Revive(node.Name, node.Tag, node.Layer, node.Active);
            var transform = obj.Transform;
            transform.RestoreChildOrderRaw(node.Children);
            transform.LocalPosition = node.Position;
            transform.LocalRotation = node.Rotation;
            transform.LocalScale = node.Scale;
        }

        foreach (var kept in behaviours)
        {
            kept.Restore();
        }
    }

    private static bool Collect(SceneObject obj, List<Node> nodes, List<Kept> behaviours)
    {
        var transform = obj.Transform;
        var components = obj.ComponentList.ToArray();
        nodes.Add(new Node(
            obj,
            transform.Parent,
            [.. transform.ChildList],
            components,
            obj.Name,
            obj.Tag,
            obj.Layer,
            obj.ActiveSelf,
            transform.LocalPosition,
            transform.LocalRotation,
            transform.LocalScale));
        foreach (var behaviour in components)
        {
            if (Kept.Of(behaviour) is not { } kept)
            {
                return false;
            }

            behaviours.Add(kept);
        }

        foreach (var child in transform.ChildList)
        {
            if (!Collect(child.SceneObject, nodes, behaviours))
            {
                return false;
            }
        }

        return true;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        AllFields.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            for (var current = t; current is not null && current != typeof(Behaviour); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!field.IsDefined(typeof(KeptOnReuseAttribute), inherit: false))
                    {
                        fields.Add(field);
                    }
                }
            }

            return [.. fields];
        });

    private sealed record Node(
        SceneObject Object,
        Transform? Parent,
        Transform[] Children,
        Behaviour[] Components,
        string Name,
        string Tag,
        int Layer,
        bool Active,
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Scale);

    /// <summary>One behaviour's fields as they were, and the contents of the arrays and lists it owns.</summary>
    private sealed class Kept(Behaviour behaviour, bool enabled, FieldInfo[] fields, object?[] values, object?[]?[] contents, object?[] states)
    {
        public static Kept? Of(Behaviour behaviour)
        {
            var fields = FieldsOf(behaviour.GetType());
            var values = new object?[fields.Length];
            var contents = new object?[]?[fields.Length];
            var states = new object?[fields.Length];
            for (var i = 0; i < fields.Length; i++)
            {
                var value = fields[i].GetValue(behaviour);
                switch (value)
                {
                    // Its own copy's inner state is its own business: such a behaviour cannot be put back from here.
                    case IKeepsCopyState keeps:
                        states[i] = keeps.KeepState();
                        break;
                    case ICopyOnInstantiate:
                        return null;
                    case Array { Rank: 1 } array:
                        contents[i] = ElementsOf(array);
                        break;
                    case Array:
                        return null;
                    case IList list when IsList(value):
                        contents[i] = ElementsOf(list);
                        break;
                }

                values[i] = value;
            }

            return new Kept(behaviour, behaviour.Enabled, fields, values, contents, states);
        }

        public void Restore()
        {
            behaviour.ResetForReuse(enabled);
            for (var i = 0; i < fields.Length; i++)
            {
                // A read-only field still holds what it was made with (an array or list of it is refilled below).
                var value = values[i];
                if (!fields[i].IsInitOnly)
                {
                    fields[i].SetValue(behaviour, value);
                }

                if (value is IKeepsCopyState keeps)
                {
                    keeps.PutBackState(states[i]);
                }

                if (contents[i] is not { } elements)
                {
                    continue;
                }

                // A copy's arrays and lists are its own (copying made them): put their elements back in place.
                if (value is Array array)
                {
                    for (var e = 0; e < elements.Length; e++)
                    {
                        array.SetValue(elements[e], e);
                    }
                }
                else if (value is IList list)
                {
                    list.Clear();
                    for (var e = 0; e < elements.Length; e++)
                    {
                        list.Add(elements[e]);
                    }
                }
            }
        }

        private static bool IsList(object value) => value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

        private static object?[] ElementsOf(IList list)
        {
            var elements = new object?[list.Count];
            for (var i = 0; i < elements.Length; i++)
            {
                elements[i] = list[i];
            }

            return elements;
        }
    }
}
