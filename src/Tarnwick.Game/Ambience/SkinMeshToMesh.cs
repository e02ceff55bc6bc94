using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Ambience;

/// <summary>
/// Freezes a figure's current shape into a plain mesh of its own, which the renderer can merge with the still
/// scenery; it works once and then takes itself off. The figure itself is left where it is.
/// </summary>
public class SkinMeshToMesh : Behaviour
{
    public const string FrozenName = "SkinMeshToMesh";

    public SkinnedMeshRenderer? skinmesh;

    public MeshRenderer? mesh;

    public MeshFilter? meshfilter;

    public void Convert()
    {
        if (!skinmesh.IsAlive())
        {
            Log.Write("No skinned mesh to convert", SceneObject);
            return;
        }

        var baked = new Mesh(FrozenName);
        skinmesh.BakeMesh(baked);
        var frozen = new SceneObject(FrozenName);
        frozen.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        mesh = frozen.Add(new MeshRenderer());
        meshfilter = frozen.Add(new MeshFilter());
        meshfilter.Mesh = baked;
        mesh.Materials = skinmesh.SharedMaterials;
        Engine.Current.DestroyImmediate(this);
    }
}
