/*
 * Checks that a transform's world values keep up with the objects above it. The tests build small
 * trees of scene objects, read a version or a placement, change something and read again.
 * WorldVersion must differ after a change on the path to the root and stay equal after one
 * elsewhere. World position, rotation and scale must agree with LocalToWorld even when they were
 * read before the change.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class WorldVersionTests
{
    /// <summary>
    /// Both theories switch on these strings without a default case, so a new string needs a case
    /// in each. In the second, a string without a case changes nothing and its comparisons would
    /// still hold.
    /// </summary>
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
            // Nothing was moved before this, so self keeps its place in the world under the new
            // parent; the stamp has to change all the same.
            case "reparent": self.Transform.SetParent(other.Transform); break;
            case "scale": parent.Transform.LocalScale = new Vector3(2); break;
            case "turn": self.Transform.Rotate(new Vector3(0, 10, 0)); break;
        }

        Assert.NotEqual(before, self.Transform.WorldVersion);
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheWorldPlacementFollowsEveryChangeAboveIt(string move)
    {
        using var world = new TestWorld();
        SceneObject grandparent = null!, parent = null!, self = null!, other = null!;
        world.Load(_ =>
        {
            grandparent = new SceneObject("g");
            grandparent.Transform.LocalScale = new Vector3(2); // uniform: the world scale ignores skew
            parent = new SceneObject("p", grandparent);
            parent.Transform.LocalPosition = new Vector3(1, 0, 0);
            self = new SceneObject("s", parent);
            self.Transform.LocalPosition = new Vector3(0, 0, 1);
            other = new SceneObject("o");
            other.Transform.Position = new Vector3(5, 0, 0);
        });
        // Has the placement worked out once before the change, so that the reads further down
        // would show any value left over from it.
        _ = (self.Transform.Position, self.Transform.Rotation, self.Transform.LossyScale);

        switch (move)
        {
            case "self": self.Transform.LocalPosition = Vector3.UnitX; break;
            case "parent": parent.Transform.LocalPosition = Vector3.UnitY; break;
            case "grandparent": grandparent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0); break;
            // The local position is kept, so self lands at (5, 0, 0) + (0, 0, 1) = (5, 0, 1), and
            // the grandparent's scale no longer applies.
            case "reparent": self.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "scale": parent.Transform.LocalScale = new Vector3(3); break;
            case "turn": parent.Transform.Rotate(new Vector3(0, 90, 0)); break;
        }

        // The matrix is the yardstick for the separate values. In the scale case the parent's
        // offset is doubled to (2, 0, 0) and self lies 2 * 3 = 6 further along Z, so both ways
        // must give (2, 0, 6) and a Z scale of 6.
        var expected = self.Transform.LocalToWorld;
        Assert.True(Vector3.Distance(expected.Translation, self.Transform.Position) < 1e-4f, $"{expected.Translation} vs {self.Transform.Position}");
        // TransformNormal leaves out the translation and gives the matrix's Z axis with its
        // length, which rotation and scale together must reproduce.
        var unit = Vector3.Transform(Vector3.UnitZ, self.Transform.Rotation) * self.Transform.LossyScale.Z;
        Assert.True(Vector3.Distance(Vector3.TransformNormal(Vector3.UnitZ, expected), unit) < 1e-4f);
    }

    [Fact]
    public void ACopyPlacedUnderAParentIsWhereItsParentIs()
    {
        using var world = new TestWorld();
        SceneObject holder = null!;
        world.Load(_ =>
        {
            holder = new SceneObject("holder");
            holder.Transform.Position = new Vector3(3, 0, 0);
        });
        var template = SceneObject.CreateTemplate("t");
        var child = new SceneObject("c", template);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Has the template child's placement worked out before the copy is made. The copied child
        // must get its own under the holder, (3, 0, 0) + (0, 1, 0), and not repeat the template's.
        _ = child.Transform.Position;

        var copy = SceneObject.Instantiate(template, holder.Transform);

        Assert.Equal(new Vector3(3, 1, 0), copy.Transform.GetChild(0).Position);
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
        // Passing frames must not alter the stamp either, so that an equal stamp means an
        // unchanged path to the root.
        world.Step(3);

        Assert.Equal(before, self.Transform.WorldVersion);
    }
}
