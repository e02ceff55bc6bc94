using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object at the object's transform, each piece with the
/// material of its slot. A mesh that stands still is merged with the rest of the still scenery.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public List<Material> Materials = [];

    public bool CastShadows = true;

    private MeshFilter? filter;

    /// <summary>The mesh drawn: the one on this object's filter.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!filter.IsAlive() || !ReferenceEquals(filter.SceneObject, SceneObject))
            {
                filter = GetComponent<MeshFilter>();
            }

            return filter?.Mesh;
        }
    }

    /// <summary>The material of a slot; the default one for a slot with none.</summary>
    public Material MaterialAt(int slot) => slot >= 0 && slot < Materials.Count ? Materials[slot] : ShapeRenderer.DefaultMaterial;

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Meshes.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Meshes.Remove(this);

    protected override void OnCopied() => filter = null;
}
