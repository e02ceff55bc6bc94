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
    public void A_shape_that_stands_still_settles_and_its_pieces_are_where_it_stands()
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

        Assert.True(cache.Refresh());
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
        Assert.InRange(cache.Radius, 1.2f, 1.3f);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_shape_that_changes_is_seen_and_stays_out_of_the_scenery(string change)
    {
        using var world = new TestWorld();
        ShapeRenderer shape = null!;
        SceneObject holder = null!;
        var material = new Material("paint", Color.White);
        world.Load(_ =>
        {
            holder = new SceneObject("holder");
            shape = new SceneObject("lamp", holder).Add(new ShapeRenderer { Material = material });
        });
        var cache = new ShapeCache(shape);
        for (var i = 0; i <= ShapeCache.FramesToSettle; i++)
        {
            cache.Refresh();
        }

        Assert.True(cache.IsSettled);
        switch (change)
        {
            case "moved": shape.Transform.LocalPosition = Vector3.UnitX; break;
            case "parent moved": holder.Transform.LocalPosition = Vector3.UnitZ; break;
            case "recoloured": material.Color = Color.Red; break;
            case "glowing": material.SetFloat(MaterialProperties.Scanner, 0.5f); break;
            case "faded": material.SetFloat(MaterialProperties.Alpha, 0.5f); break;
            case "resized": shape.Size = new Vector3(2); break;
        }

        Assert.True(cache.Refresh());
        Assert.True(cache.IsRestless);
        for (var i = 0; i <= ShapeCache.FramesToSettle; i++)
        {
            cache.Refresh();
        }

        Assert.False(cache.IsSettled);
    }
}
