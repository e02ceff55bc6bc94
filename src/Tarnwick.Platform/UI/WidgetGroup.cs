using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>
/// One opacity, one interactable flag and one blocks-the-pointer flag for every widget on this object and
/// below it. Nested groups multiply: opacities multiply, and any group that says no wins.
/// </summary>
public sealed class WidgetGroup : Behaviour
{
    /// <summary>Opacity from 0 to 1.</summary>
    public float Alpha = 1f;

    public bool Interactable = true;

    /// <summary>False lets the pointer pass through the widgets below this group.</summary>
    public bool BlocksRaycasts = true;

    internal static Effect Combine(Transform from)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = from; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<WidgetGroup>();
            if (group is { Enabled: true })
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }

        return new Effect(alpha, interactable, blocks);
    }

    internal readonly record struct Effect(float Alpha, bool Interactable, bool BlocksRaycasts);
}
