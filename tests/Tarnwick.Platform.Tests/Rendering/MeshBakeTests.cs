/*
 * Checks that a skinned figure built from primitive shapes can be baked into a mesh, and that a
 * mesh renderer picks up its mesh and materials. The first test builds a small hierarchy, bakes
 * it, then places the parts back in the world and compares them with the live shapes. The second
 * follows a renderer from registration through a mesh change to its removal when its object is
 * switched off.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Rendering;

public class MeshBakeTests
{
    private static readonly Material Cloth = new("cloth", Colour.White);
    private static readonly Material Skin = new("skin", new Colour(0.9f, 0.7f, 0.6f));

    [Fact]
    public void BakingKeepsEveryShownShapeWhereItIsInTheFiguresSpaceWithItsMaterialSlot()
    {
        using var world = new TestWorld();
        SceneObject figure = null!;
        SkinnedMeshRenderer skin = null!;
        ShapeRenderer[] shown = null!;
        world.Load(_ =>
        {
            figure = new SceneObject("figure");
            figure.Transform.Position = new Vector3(2, 0.5f, -3);
            figure.Transform.Rotation = MathUtil.Euler(0, 90, 0);
            // A scale other than 1 shows whether baking carries the figure's own scale into the
            // parts.
            figure.Transform.LocalScale = new Vector3(2f);
            skin = figure.Add(new SkinnedMeshRenderer());
            var arm = new SceneObject("arm", figure);
            arm.Transform.LocalPosition = new Vector3(0.3f, 1f, 0);
            arm.Transform.LocalRotation = MathUtil.Euler(40, 0, 10);
            var hand = new SceneObject("hand", arm);
            hand.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
            shown =
            [
                figure.Add(new ShapeRenderer { Shape = PrimitiveShape.Capsule, Size = new Vector3(0.4f, 1f, 0.3f), Material = Cloth }),
                arm.Add(new ShapeRenderer { Shape = PrimitiveShape.Box, Offset = new Vector3(0, -0.2f, 0), Material = Skin }),
                hand.Add(new ShapeRenderer { Shape = PrimitiveShape.Sphere, Size = new Vector3(0.1f), Material = Cloth }),
            ];
            // One shape is left out through its inactive object, the next through its own disabled
            // flag; the part count below fails if either is baked.
            new SceneObject("hidden", figure).Add(new ShapeRenderer()).SceneObject.SetActive(false);
            new SceneObject("off", arm).Add(new ShapeRenderer()).Enabled = false;
        });
        world.Step();

        var mesh = new Mesh();
        skin.BakeMesh(mesh);

        // The body and the hand share Cloth, so three shapes give two slots, numbered in order of
        // first use: 0, 1, 0.
        Assert.Equal([Cloth, Skin], skin.SharedMaterials);
        Assert.Equal(shown.Length, mesh.Parts.Count);
        // Leaves out the scale of 2 on purpose: the parts must already contain it, or the
        // translations and axes below would not match.
        var placedAt = Matrix4x4.CreateFromQuaternion(figure.Transform.Rotation) * Matrix4x4.CreateTranslation(figure.Transform.Position);
        for (var i = 0; i < shown.Length; i++)
        {
            var part = mesh.Parts[i];
            // With row vectors the left matrix applies first, so the offset is taken in the
            // shape's own space before it is turned, scaled and moved.
            var expected = Matrix4x4.CreateTranslation(shown[i].Offset) * shown[i].Transform.LocalToWorld;
            var actual = part.Local * placedAt;
            Assert.Equal(shown[i].Shape, part.Shape);
            Assert.Equal(shown[i].Size, part.Size);
            Assert.Equal(i == 1 ? 1 : 0, part.Material);
            Assert.True(Vector3.Distance(expected.Translation, actual.Translation) < 1e-4f, $"part {i} at {actual.Translation}, shape at {expected.Translation}");
            Assert.True(Vector3.Distance(Vector3.TransformNormal(Vector3.UnitY, expected), Vector3.TransformNormal(Vector3.UnitY, actual)) < 1e-4f, $"part {i} turned or sized differently");
        }
    }

    [Fact]
    public void AMeshRendererDrawsItsFiltersMeshWithTheMaterialOfEachSlot()
    {
        using var world = new TestWorld();
        MeshRenderer renderer = null!;
        var mesh = new Mesh();
        world.Load(_ =>
        {
            var obj = new SceneObject("frozen");
            renderer = obj.Add(new MeshRenderer { Materials = [Skin] });
            // The filter is added after the renderer, so the renderer must find its mesh whichever
            // order they come in.
            obj.Add(new MeshFilter { Mesh = mesh });
        });
        world.Step();

        Assert.Contains(renderer, world.Engine.GetSystem<RenderRegistry>().Meshes);
        Assert.Same(mesh, renderer.Mesh);
        Assert.Same(Skin, renderer.MaterialAt(0));
        // One material fills slot 0, so slot 3 falls back to the default instead of failing.
        Assert.Same(ShapeRenderer.DefaultMaterial, renderer.MaterialAt(3));

        // Adding a part must change the version, which lets a holder of the mesh notice that it is
        // out of date.
        var version = mesh.Version;
        mesh.Add(new MeshPart(PrimitiveShape.Box, Vector3.One, Matrix4x4.Identity, 0));
        Assert.NotEqual(version, mesh.Version);

        renderer.SceneObject.SetActive(false);
        // No step runs in between, so the renderer has to leave the registry as soon as its object
        // is switched off.
        Assert.DoesNotContain(renderer, world.Engine.GetSystem<RenderRegistry>().Meshes);
    }
}
