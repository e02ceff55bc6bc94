namespace Tarnwick.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>Switches the object on or off; enabling and disabling hooks run only on real changes below it.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        activeSelf = value;
        Engine.HierarchyChanged();
        OnHierarchyActivityMayHaveChanged(was);
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActiveInHierarchy)
    {
        if (!IsLive)
        {
            return;
        }

        var now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }

        if (now)
        {
            RunActivation();
        }
        else
        {
            RunDeactivation(isRootOfChange: true);
        }
    }

    /// <summary>Creation and enabling steps for this object and its active descendants, parents first.</summary>
    internal void RunActivation()
    {
        if (!activeSelf || IsDestroyed || !ActiveInHierarchy)
        {
            return;
        }

        // A hook may add components or children, or switch this object off again (a mission does, when created):
        // what is left then waits for the next activation.
        for (var i = 0; i < components.Count; i++)
        {
            if (!ActiveInHierarchy)
            {
                return;
            }

            var behaviour = components[i];
            behaviour.EnsureAwake();
            if (behaviour.Enabled && ActiveInHierarchy && !behaviour.IsDestroyed)
            {
                behaviour.RunEnable();
            }
        }

        if (!ActiveInHierarchy)
        {
            return;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RunActivation();
        }
    }

    internal void RunDeactivation(bool isRootOfChange)
    {
        // Below the object that changed, one already off by itself had nothing enabled.
        if (!activeSelf && !isRootOfChange)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            components[i].RunDisableIfEnabled();
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RunDeactivation(isRootOfChange: false);
        }
    }
}

public sealed partial class SceneObject
{
    internal void RunDeactivationForDestroy()
    {
        foreach (var behaviour in components)
        {
            behaviour.RunDisableIfEnabled();
        }

        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.RunDeactivationForDestroy();
        }
    }
}
