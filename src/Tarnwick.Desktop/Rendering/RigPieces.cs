using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// How each bone of a humanoid rig is shaped when drawn: limbs rounded, torso flattened, feet as shoes, a head with
/// hair. People cast a blob under their feet rather than into the shadow map.
/// </summary>
internal static class RigPieces
{
    /// <summary>The middle of a person standing, in metres above the feet at scale 1.</summary>
    private const float MiddleAboveFeet = 0.9f;

    /// <summary>From that middle to anywhere on a tall person, standing, stretching or lying down, at scale 1.</summary>
    private const float Reach = 2.1f;

    /// <summary>Adds the rig's limbs to the draw list and, if it casts shadows, its blob under the feet.</summary>
    public static void Collect(RigRenderer renderer, DrawList list, BlobShadows blobs, Vector3 eye)
    {
        var rig = renderer.Rig;
        if (rig is null || !rig.IsActiveAndEnabled)
        {
            return;
        }

        var root = rig.Transform;
        var feet = root.Position;
        var scale = MathF.Abs(root.LossyScale.X);
        if (renderer.CastShadows)
        {
            blobs.Add(feet, 0.4f * scale);
        }

        // A person fits in a sphere about their middle; out of view, none of their limbs needs placing.
        if (!list.View.Sees(feet + new Vector3(0, MiddleAboveFeet * scale, 0), Reach * scale))
        {
            return;
        }

        var bones = rig.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            if (!bone.SceneObject.ActiveInHierarchy || bone.Length <= 0f || bone.Thickness <= 0f)
            {
                continue;
            }

            var world = bone.Transform.LocalToWorld;
            var length = bone.Length;
            var thick = bone.Thickness;
            var axis = bone.Axis.LengthSquared() > 1e-6f ? Vector3.Normalize(bone.Axis) : Vector3.UnitY;
            var centre = axis * (length * 0.5f);
            var material = renderer.MaterialFor(bone.Bone);
            switch (bone.Bone)
            {
                case Bone.Head:
                    Add(list, material, PrimitiveShape.Sphere, new Vector3(thick * 1.05f, length * 1.1f, thick * 1.15f), Along(axis, centre), world, eye);
                    if (renderer.Hair is { } hair)
                    {
                        var cap = centre + (axis * (length * 0.16f)) - new Vector3(0, 0, thick * 0.06f);
                        Add(list, hair, PrimitiveShape.Sphere, new Vector3(thick * 1.12f, length * 0.85f, thick * 1.2f), Along(axis, cap), world, eye);
                    }

                    break;
                case Bone.LeftFoot or Bone.RightFoot:
                    var shoe = centre - new Vector3(0, thick * 0.25f, 0);
                    Add(list, material, PrimitiveShape.Box, new Vector3(thick * 1.5f, thick * 1.1f, length + (thick * 0.5f)), Matrix4x4.CreateTranslation(shoe), world, eye);
                    break;
                case Bone.Hips or Bone.Spine or Bone.Chest:
                    Add(list, material, PrimitiveShape.Capsule, new Vector3(thick, length + thick, thick * 0.68f), Along(axis, centre), world, eye);
                    break;
                default:
                    Add(list, material, PrimitiveShape.Capsule, new Vector3(thick, length + thick, thick), Along(axis, centre), world, eye);
                    break;
            }
        }
    }

    /// <summary>Turns a shape standing on y to lie along <paramref name="axis"/>, centred at <paramref name="centre"/>.</summary>
    private static Matrix4x4 Along(Vector3 axis, Vector3 centre) =>
        Matrix4x4.CreateFromQuaternion(FromTo(Vector3.UnitY, axis)) * Matrix4x4.CreateTranslation(centre);

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static void Add(DrawList list, Material material, PrimitiveShape shape, Vector3 size, Matrix4x4 local, Matrix4x4 boneWorld, Vector3 eye)
    {
        var state = new PieceState(list, material, false, local * boneWorld, eye);
        ShapeMeshes.ForEachPiece(shape, size, ref state, AddPiece);
    }

    private static void AddPiece(ref PieceState state, MeshKind mesh, Matrix4x4 local) =>
        state.List.Add(mesh, state.Material, state.CastsShadows, local * state.World, state.Eye);

    private readonly record struct PieceState(DrawList List, Material Material, bool CastsShadows, Matrix4x4 World, Vector3 Eye);
}
