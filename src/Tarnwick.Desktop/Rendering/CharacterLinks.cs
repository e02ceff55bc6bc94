using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Which shapes are worn by a character (hung on a humanoid rig's bones). Those move every frame, so they stay
/// out of the shadow map and their character gets a blob shadow instead. The answer is kept with the shape's cache
/// and looked up again when the shape is moved to another parent.
/// </summary>
internal static class CharacterLinks
{
    /// <summary>The rig the cached shape is worn on, if any.</summary>
    public static HumanoidRig? RigOf(ShapeCache cache, ShapeRenderer shape)
    {
        var parent = shape.Transform.Parent;
        if (cache.WearerKnown && cache.WornFrom == parent)
        {
            return cache.Wearer.IsAlive() ? cache.Wearer : null;
        }

        cache.Wearer = Find(shape.Transform);
        cache.WornFrom = parent;
        cache.WearerKnown = true;
        return cache.Wearer;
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
}
