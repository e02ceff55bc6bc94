using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class WorldVersionTests
{
    public static TheoryData<string> Moves => new() { "self", "parent", "grandparent", "reparent", "scale", "turn" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AnyChangeOnTheWayToTheRootChangesTheStamp(string move)
    {
        using var world = new TestWorld();
        SceneObject grandparent = null!, parent = null!, self = null!, other = null!;
        world.Load(_ =>
        {
            grandparent = new SceneObject("g");
            parent = new SceneObject("p", grandparent);
            self = new SceneObject("s", parent);
            other = new SceneObject("o");
        });
        var before = self.Transform.WorldVersion;
        Assert.Equal(before, self.Transform.WorldVersion);

        switch (move)
        {
            case "self": self.Transform.LocalPosition = Vector3.UnitX; break;
            case "parent": parent.Transform.LocalPosition = Vector3.UnitX; break;
            case "grandparent": grandparent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0); break;
            case "reparent": self.Transform.SetParent(other.Transform); break;
            case "scale": parent.Transform.LocalScale = new Vector3(2); break;
            case "turn": self.Transform.Rotate(new Vector3(0, 10, 0)); break;
        }

        Assert.NotEqual(before, self.Transform.WorldVersion);
    }

    [Fact]
    public void ChangesBelowOrBesideLeaveTheStampAlone()
    {
        using var world = new TestWorld();
        SceneObject parent = null!, self = null!, sibling = null!, child = null!;
        world.Load(_ =>
        {
            parent = new SceneObject("p");
            self = new SceneObject("s", parent);
            sibling = new SceneObject("b", parent);
            child = new SceneObject("c", self);
        });
        var before = self.Transform.WorldVersion;

        sibling.Transform.LocalPosition = Vector3.UnitY;
        child.Transform.LocalPosition = Vector3.UnitY;
        world.Step(3);

        Assert.Equal(before, self.Transform.WorldVersion);
    }
}
