using System.Diagnostics.CodeAnalysis;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Core;

/// <summary>A named, tagged object of the scene hierarchy with an active flag, a transform and behaviours.</summary>
public sealed partial class SceneObject
{
    private readonly List<Behaviour> components = [];
    private bool activeSelf = true;

    /// <summary>A new object at the root of the scene being built, or else of the active scene.</summary>
    public SceneObject(string name)
        : this(name, null, Engine.Current.Scenes.CreationScene)
    {
    }

    /// <summary>A new object under <paramref name="parent"/>, in the parent's scene (or template).</summary>
    public SceneObject(string name, SceneObject parent)
        : this(name, parent, parent.Scene)
    {
    }

    private SceneObject(string name, SceneObject? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Id = Engine.HasCurrent ? Engine.Current.NextObjectId() : 0;
        if (parent is not null)
        {
            Scene = parent.Scene;
            IsTemplate = parent.IsTemplate;
            parent.Transform.AddChildRaw(Transform);
        }
        else if (scene is not null)
        {
            AttachToSceneRoot(scene);
        }
        else
        {
            IsTemplate = true;
        }
    }

    /// <summary>An object kept outside every scene: a template to copy with Instantiate.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    /// <summary>True for templates and objects inside them: they take no part in frames.</summary>
    public bool IsTemplate { get; private set; }

    public long Id { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Moves on each time a pooled copy is given back, so a reference kept from an earlier life can tell that the
    /// object it meant is gone, even when the same object lives again (see <see cref="LiveRef{T}"/>).
    /// </summary>
    public int Incarnation { get; private set; }

    /// <summary>Destroy was asked for; the object goes at the end of the frame and lookups skip it.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Behaviour> Components => components;

    /// <summary>The behaviours as a list, for the engine's own walks (a foreach over it needs no enumerator object).</summary>
    internal List<Behaviour> ComponentList => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Takes part in frames: in a loaded scene that is not being built, not a template, not destroyed.</summary>
    internal bool IsLive => Scene is { IsBuilding: false, IsLoaded: true } && !IsTemplate && !IsDestroyed;

    public override string ToString() => Name;

    internal int RootIndex() => Scene?.RootList.IndexOf(this) ?? -1;

    internal void SetRootIndex(int index)
    {
        if (Scene is null)
        {
            return;
        }

        Scene.RootList.Remove(this);
        Scene.RootList.Insert(Math.Clamp(index, 0, Scene.RootList.Count), this);
    }

    internal void DetachFromSceneRoot() => Scene?.RootList.Remove(this);

    internal void AttachToSceneRoot(Scene? scene)
    {
        if (scene is null)
        {
            IsTemplate = true;
            return;
        }

        MoveToScene(scene);
        if (!scene.RootList.Contains(this))
        {
            scene.RootList.Add(this);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        IsTemplate = scene is null;
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void MarkDestroyed()
    {
        Engine.HierarchyChanged();
        IsDestroyed = true;
        IsDestroyPending = true;
    }

    /// <summary>Given back to a pool: gone to everyone, out of every scene, its incarnation over.</summary>
    internal void EndIncarnation()
    {
        Incarnation++;
        Scene = null;
        IsTemplate = true;
    }

    /// <summary>Taken from a pool: alive again (outside every scene until it is placed) with the values it was copied with.</summary>
    internal void Revive(string name, string tag, int layer, bool active)
    {
        IsDestroyed = false;
        IsDestroyPending = false;

        // A new life is a new object to everyone who orders objects by when they were made.
        Id = Engine.HasCurrent ? Engine.Current.NextObjectId() : 0;
        Name = name;
        Tag = tag;
        Layer = layer;
        activeSelf = active;
    }

    internal void ReplaceComponentsRaw(IEnumerable<Behaviour> copies)
    {
        components.Clear();
        components.AddRange(copies);
    }

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;
}

/// <summary>Null-safe liveness checks: a destroyed object is as good as none.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Behaviour? behaviour) =>
        behaviour is not null && !behaviour.IsDestroyed && !behaviour.SceneObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
