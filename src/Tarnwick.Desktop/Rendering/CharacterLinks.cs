using System.Runtime.CompilerServices;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Which shapes are worn by a character (hung on a humanoid rig's bones). Those move every frame, so they stay
/// out of the shadow map and their character gets a blob shadow instead. Answers are kept per shape and looked
/// up again when the shape is moved to another parent.
/// </summary>
internal sealed class CharacterLinks
{
    private readonly ConditionalWeakTable<ShapeRenderer, Link> links = [];

    /// <summary>The rig the shape is worn on, if any.</summary>
    public HumanoidRig? RigOf(ShapeRenderer shape)
    {
        var parent = shape.Transform.Parent;
        if (links.TryGetValue(shape, out var link) && link.Parent == parent)
        {
            return link.Rig.IsAlive() ? link.Rig : null;
        }

        link = new Link(parent, Find(shape.Transform));
        links.AddOrUpdate(shape, link);
        return link.Rig;
    }

    private static HumanoidRig? Find(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<HumanoidBone>() is null)
            {
                continue;
            }

            // A bone: the rig is on the first object above the bones.
            for (var up = t.Parent; up is not null; up = up.Parent)
            {
                if (up.SceneObject.GetComponent<HumanoidRig>() is { } rig)
                {
                    return rig;
                }
            }

            return null;
        }

        return null;
    }

    private sealed record Link(Transform? Parent, HumanoidRig? Rig);
}
