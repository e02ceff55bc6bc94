using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// The skin of a figure on a rig: every shape hung under this object, moving with its bones. It draws nothing
/// itself (the shapes do); it knows the figure's materials and can bake its current pose into a plain mesh.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    private readonly List<ShapeRenderer> scratch = [];

    /// <summary>The materials of the shapes shown, in the order they first appear.</summary>
    public List<Material> SharedMaterials
    {
        get
        {
            var materials = new List<Material>();
            foreach (var shape in ShownShapes())
            {
                var material = shape.Material ?? ShapeRenderer.DefaultMaterial;
                if (!materials.Contains(material))
                {
                    materials.Add(material);
                }
            }

            return materials;
        }
    }

    /// <summary>
    /// Fills <paramref name="mesh"/> with the shapes shown, where they are now, in this object's space (its
    /// position and rotation; scale stays in the pieces), each in the slot of its material in <see cref="SharedMaterials"/>.
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        mesh.Clear();
        var materials = SharedMaterials;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var toLocal);
        foreach (var shape in ShownShapes())
        {
            var placed = Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorld * toLocal;
            mesh.Add(new MeshPart(shape.Shape, shape.Size, placed, materials.IndexOf(shape.Material ?? ShapeRenderer.DefaultMaterial)));
        }
    }

    private List<ShapeRenderer> ShownShapes()
    {
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch);
        scratch.RemoveAll(static s => !s.IsActiveAndEnabled);
        return scratch;
    }

    protected override void OnCopied() => scratch.Clear();
}
