/*
 * Creates named scene objects at a local position, either bare through Empty or with a
 * ShapeRenderer through Shape, which Box calls with the box shape filled in.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>Small builders that keep scene code readable: a shaped object in one line.</summary>
public static class SceneKit
{
    public static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Material material, SceneObject? parent = null)
    {
        // A null parent makes a root object, whose local position is its place in the world.
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Add(new ShapeRenderer { Shape = shape, Size = size, Material = material });
        return obj;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3 size, Material material, SceneObject? parent = null) =>
        Shape(name, PrimitiveShape.Box, position, size, material, parent);

    public static SceneObject Empty(string name, Vector3 position, SceneObject? parent = null)
    {
        // With no renderer, the object serves as a pivot or parent: moving it carries its children
        // along.
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
