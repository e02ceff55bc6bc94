/*
 * Checks how ShapeCache follows a renderer from frame to frame. Refresh reports whether anything
 * changed since the last call, and after FramesToSettle quiet calls the cache counts as settled. A
 * change after settling marks it restless, and it then stays unsettled through a further quiet
 * stretch. The tests cover a ShapeRenderer and single parts of a MeshRenderer's mesh, with objects
 * built inside world.Load and changed directly, without telling the cache.
 */
using System.Numerics;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

public sealed class ShapeCacheTests
{
    public static TheoryData<string> Changes => new() { "moved", "parent moved", "recoloured", "glowing", "faded", "resized" };

    [Fact]
    public void AShapeThatStandsStillSettlesAndItsPiecesAreWhereItStands()
    {
        using var world = new TestWorld();
        ShapeRenderer shape = null!;
        world.Load(_ =>
        {
            var obj = new SceneObject("crate");
            obj.Transform.Position = new Vector3(3, 1, -2);
            shape = obj.Add(new ShapeRenderer { Size = new Vector3(2, 1, 1) });
        });
        var cache = new ShapeCache(shape);

        // The first call always has something new to report, so it does not count towards
        // settling.
        Assert.True(cache.Refresh());
        // Stops one quiet call short, so that the single Refresh below is the one that settles it.
        for (var i = 0; i < ShapeCache.FramesToSettle - 1; i++)
        {
            Assert.False(cache.Refresh());
        }

        Assert.False(cache.IsSettled);
        cache.Refresh();
        Assert.True(cache.IsSettled);
        var (mesh, placed) = Assert.Single(cache.Pieces.ToArray());
        Assert.Equal(MeshKind.Cube, mesh);
        Assert.True(Vector3.Distance(new Vector3(3, 1, -2), placed.Translation) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(3, 1, -2), cache.Centre) < 1e-4f);
        // The radius is half the diagonal of a 2 by 1 by 1 box: the square root of 1 + 0.25 +
        // 0.25, about 1.22.
        Assert.InRange(cache.Radius, 1.2f, 1.3f);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASettledShapeThatChangesIsSeenAndStaysOutOfTheScenery(string change)
    {
        using var world = new TestWorld();
        ShapeRenderer shape = null!;
        SceneObject holder = null!;
        var material = new Material("paint", Colour.White);
        world.Load(_ =>
        {
            holder = new SceneObject("holder");
            shape = new SceneObject("lamp", holder).Add(new ShapeRenderer { Material = material });
        });
        var cache = new ShapeCache(shape);
        // One call more than FramesToSettle, because the first reports a change and only the rest
        // are quiet.
        for (var i = 0; i <= ShapeCache.FramesToSettle; i++)
        {
            cache.Refresh();
        }

        Assert.True(cache.IsSettled);
        // Only "moved" and "resized" touch the shape itself. The others reach it through its
        // parent or its material, so the cache has to look at those as well.
        switch (change)
        {
            case "moved": shape.Transform.LocalPosition = Vector3.UnitX; break;
            case "parent moved": holder.Transform.LocalPosition = Vector3.UnitZ; break;
            case "recoloured": material.Colour = Colour.Red; break;
            case "glowing": material.SetFloat(MaterialProperties.Scanner, 0.5f); break;
            case "faded": material.SetFloat(MaterialProperties.Alpha, 0.5f); break;
            case "resized": shape.Size = new Vector3(2); break;
        }

        Assert.True(cache.Refresh());
        Assert.True(cache.IsRestless);
        // The same number of calls settled the cache before; now it must not.
        for (var i = 0; i <= ShapeCache.FramesToSettle; i++)
        {
            cache.Refresh();
        }

        Assert.False(cache.IsSettled);
    }

    [Fact]
    public void APartOfAPlainMeshIsPlacedByItsRendererAndSettlesLikeAShape()
    {
        using var world = new TestWorld();
        var cloth = new Material("cloth", Colour.Red);
        var mesh = new Mesh();
        mesh.Add(new MeshPart(PrimitiveShape.Box, Vector3.One, Matrix4x4.CreateTranslation(0, 1, 0), 0));
        // The last argument is the material index. The renderer has one material, so index 1 finds
        // none and this part is expected to fall back to the default.
        mesh.Add(new MeshPart(PrimitiveShape.Sphere, new Vector3(0.5f), Matrix4x4.CreateTranslation(0.3f, 1.6f, 0), 1));
        MeshRenderer renderer = null!;
        world.Load(_ =>
        {
            var obj = new SceneObject("frozen");
            obj.Transform.Position = new Vector3(4, 0, -1);
            renderer = obj.Add(new MeshRenderer { Materials = [cloth] });
            obj.Add(new MeshFilter { Mesh = mesh });
        });
        // The second argument picks the mesh part this cache follows.
        var body = new ShapeCache(renderer, 0);
        var head = new ShapeCache(renderer, 1);

        Assert.True(body.Refresh() && head.Refresh());
        Assert.Same(cloth, body.Material);
        Assert.Same(ShapeRenderer.DefaultMaterial, head.Material);
        // The part's own offset is added to the object's position: (0, 1, 0) on (4, 0, -1) gives
        // (4, 1, -1).
        Assert.True(Vector3.Distance(new Vector3(4, 1, -1), body.Centre) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4.3f, 1.6f, -1), head.Centre) < 1e-4f);
        for (var i = 0; i < ShapeCache.FramesToSettle; i++)
        {
            Assert.False(body.Refresh());
        }

        Assert.True(body.IsSettled);
        // The same Mesh object is refilled in place, so the cache must notice new contents, not
        // just a new reference.
        mesh.Clear();
        mesh.Add(new MeshPart(PrimitiveShape.Box, Vector3.One, Matrix4x4.CreateTranslation(0, 2, 0), 0));
        Assert.True(body.Refresh());
        Assert.True(Vector3.Distance(new Vector3(4, 2, -1), body.Centre) < 1e-4f);
    }
}
