/*
 * Builds scene objects by one path: Empty creates the object under an optional parent and sets its
 * local position, then the calling builder adds the component that makes it visible. The shape
 * helpers fix the shape and go through Shape, while Lettering and Text add a WorldText instead.
 * Each builder returns the object, so a caller can add components, use it as a parent, or chain
 * Yaw or Turn onto it.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>Small builders that keep scene code readable: a shaped object in one line.</summary>
public static class SceneKit
{
    /// <summary>
    /// Size goes to the renderer and the transform's scale is left alone, so the offsets of
    /// children placed under this object are not stretched by it.
    /// </summary>
    public static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Material material, SceneObject? parent = null)
    {
        var obj = Empty(name, position, parent);
        obj.Add(new ShapeRenderer { Shape = shape, Size = size, Material = material });
        return obj;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3 size, Material material, SceneObject? parent = null) =>
        Shape(name, PrimitiveShape.Box, position, size, material, parent);

    public static SceneObject Sphere(string name, Vector3 position, Vector3 size, Material material, SceneObject? parent = null) =>
        Shape(name, PrimitiveShape.Sphere, position, size, material, parent);

    public static SceneObject Cylinder(string name, Vector3 position, Vector3 size, Material material, SceneObject? parent = null) =>
        Shape(name, PrimitiveShape.Cylinder, position, size, material, parent);

    public static SceneObject Capsule(string name, Vector3 position, Vector3 size, Material material, SceneObject? parent = null) =>
        Shape(name, PrimitiveShape.Capsule, position, size, material, parent);

    public static SceneObject Cone(string name, Vector3 position, Vector3 size, Material material, SceneObject? parent = null) =>
        Shape(name, PrimitiveShape.Cone, position, size, material, parent);

    /// <summary>A box that is also environment: it blocks bodies and bakes into the navigation mesh.</summary>
    public static SceneObject SolidBox(string name, Vector3 position, Vector3 size, Material material, SceneObject? parent = null)
    {
        var obj = Box(name, position, size, material, parent);
        // The collider takes the same size as the drawn box, so bodies stop at the surface the
        // player sees.
        obj.Add(new BoxCollider { Size = size, Static = true });
        return obj;
    }

    public static SceneObject Empty(string name, Vector3 position, SceneObject? parent = null)
    {
        // Without a parent the object is a root, and its local position is then its position in
        // the world.
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>Turns the object about the vertical axis, in degrees (0 faces +Z).</summary>
    public static SceneObject Yaw(this SceneObject obj, float degrees)
    {
        // This replaces the whole local rotation: Yaw(90) followed by Yaw(45) leaves 45 degrees,
        // and a tilt set earlier by Turn is lost.
        obj.Transform.LocalRotation = MathUtil.Euler(0, degrees, 0);
        return obj;
    }

    /// <summary>Sets the object's local rotation from Euler angles in degrees.</summary>
    public static SceneObject Turn(this SceneObject obj, float x, float y, float z)
    {
        // Like Yaw, this overwrites the rotation, so only the last call of either counts.
        obj.Transform.LocalRotation = MathUtil.Euler(x, y, z);
        return obj;
    }

    /// <summary>Lettering on a board: flat in the parent's plane, read from its -Z side.</summary>
    public static SceneObject Lettering(string name, Vector3 position, string text, float size, Colour colour, SceneObject parent)
    {
        var obj = Empty(name, position, parent);
        // OnSurface is what sets this apart from Text, along with the parent being required.
        obj.Add(new WorldText { Text = text, Size = size, Colour = colour, OnSurface = true });
        return obj;
    }

    public static SceneObject Text(string name, Vector3 position, string text, float size, Colour colour, SceneObject? parent = null)
    {
        var obj = Empty(name, position, parent);
        obj.Add(new WorldText { Text = text, Size = size, Colour = colour });
        return obj;
    }
}
