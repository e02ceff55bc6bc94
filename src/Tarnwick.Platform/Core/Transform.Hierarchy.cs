namespace Tarnwick.Platform.Core;

public sealed partial class Transform
{
    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is null ? SceneObject.RootIndex() : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Engine.HierarchyChanged();
    }

    /// <summary>Makes room for this many children, so a holder filled in play does not grow its list then.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves under a new parent (or to the scene root), keeping the world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {SceneObject.Name} under its own descendant.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null)
        {
            SceneObject.DetachFromSceneRoot();
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.AttachToSceneRoot(SceneObject.Scene);
        }
        else
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        Version++;
        Engine.HierarchyChanged();
        SceneObject.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    internal void AddChildRaw(Transform child)
    {
        child.Parent = this;
        child.Version++;
        children.Add(child);
        Engine.HierarchyChanged();
    }

    internal void RemoveChildRaw(Transform child)
    {
        children.Remove(child);
        Engine.HierarchyChanged();
    }

    /// <summary>A pooled copy's root, taken off whatever it hung under: no parent, no scene.</summary>
    internal void DetachRaw()
    {
        if (Parent is not null)
        {
            Parent.RemoveChildRaw(this);
            Parent = null;
            Version++;
        }
        else
        {
            SceneObject.DetachFromSceneRoot();
        }
    }

    /// <summary>Puts back the children a pooled copy was made with, in their first order (they hang here already).</summary>
    internal void RestoreChildOrderRaw(Transform[] order)
    {
        children.Clear();
        children.AddRange(order);
        Version++;
    }
}

public sealed partial class Transform
{
    /// <summary>Hangs a detached copy (no parent, no scene) under <paramref name="parent"/>, keeping local values.</summary>
    internal void SetParentDetached(Transform parent)
    {
        Parent = parent;
        Version++;
        parent.children.Add(this);
        Engine.HierarchyChanged();
        SceneObject.MoveToScene(parent.SceneObject.Scene);
        if (parent.SceneObject.IsTemplate)
        {
            SceneObject.MoveToScene(null);
        }
    }
}
