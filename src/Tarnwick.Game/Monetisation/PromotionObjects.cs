using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Monetisation;

/// <summary>The small steps the promotion behaviours share: find by name, reach a child, set a canvas's order.</summary>
public static class PromotionObjects
{
    /// <summary>Child <paramref name="index"/> of the object named <paramref name="name"/>, if both exist.</summary>
    public static SceneObject? Child(string name, int index) =>
        SceneObject.Find(name) is { } found ? Child(found, index) : null;

    public static SceneObject? Child(SceneObject parent, int index) =>
        index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).SceneObject : null;

    public static void SetChildActive(string name, int index, bool active) => Child(name, index)?.SetActive(active);

    /// <summary>Sets the canvas order of the named object, if it exists and has a canvas.</summary>
    public static void SetSortingOrder(string name, int order)
    {
        if (SceneObject.Find(name)?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = order;
        }
    }

    /// <summary>Creates an object from the named template; null (with a log line) when there is no such template.</summary>
    public static SceneObject? Create(string resource)
    {
        var templates = Engine.Current.Templates;
        if (!templates.Has(resource) || templates.Load(resource) is not { } template)
        {
            Log.Write($"No template {resource}");
            return null;
        }

        return SceneObject.Instantiate(template);
    }

    public static bool InFirstScene => Engine.Current.Scenes.ActiveScene?.BuildIndex == 0;
}
