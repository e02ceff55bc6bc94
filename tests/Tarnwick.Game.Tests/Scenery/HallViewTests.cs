/*
 * Checks the gameplay camera by geometry, without looking at drawn pixels. Both tests start a game
 * run, wait for the airport scene and take the main camera from the render registry. The first
 * turns the free-look camera through a grid of poses and casts the view's corner rays from Corners
 * against the boxes from ShellBoxes, with Hits as the intersection test. The second uses Project
 * to turn world points into window coordinates for several window shapes.
 */
using System.Numerics;
using Tarnwick.Game.Content;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.CheckpointLayout;

namespace Tarnwick.Game.Tests.Scenery;

/// <summary>The gameplay view as the game builds it: always inside the closed hall, and framed for any window shape.</summary>
public class HallViewTests
{
    [Fact]
    public void FromEveryAngleTheCameraStaysInTheHallAndEveryLineOfSightEndsOnItsShell()
    {
        using var run = new GameRun(1, policy: null);
        var world = run.World;
        // Asserting the wait makes a scene that never loads fail here, not as a null further down.
        Assert.True(world.Host.StepUntil(() => world.Engine.Scenes.GetLoaded(AirportScene.Name) is not null, 300));
        world.Step();
        var shell = ShellBoxes();
        var freeLook = SceneObject.FindFirst<FreeLookCamera>()!;
        var camera = world.Engine.GetSystem<RenderRegistry>().MainCamera!;
        var open = new List<string>();
        // Twelve headings from -180 to 150 with three heights give 36 poses; 180 is left out
        // because it is the same direction as -180.
        for (var heading = -180f; heading < 180f; heading += 30f)
        {
            foreach (var height in new[] { 0f, 0.5f, 1f })
            {
                freeLook.XAxis.Value = heading;
                freeLook.YAxis.Value = height;
                // The camera follows the axes only as the world steps, so its position is read
                // after this.
                world.Step(2);
                var eye = camera.Transform.Position;
                Assert.InRange(eye.X, HallMinX, HallMaxX);
                Assert.InRange(eye.Y, 0f, RoofHeight);
                Assert.InRange(eye.Z, HallMinZ, HallMaxZ);
                // 21:9 is the widest shape tested below, so its corner rays reach furthest to the
                // sides.
                foreach (var ray in Corners(camera, 21f / 9f))
                {
                    // Misses are collected rather than asserted at once, so a failure lists all
                    // the open directions together.
                    if (!shell.Any(box => Hits(box, eye, ray)))
                    {
                        open.Add($"heading {heading} height {height} looking {ray}");
                    }
                }
            }
        }

        Assert.Empty(open);
    }

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 10f)]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    public void TheArchTheBoothAndTheInvestigationRoomAreInViewForEveryWindowShape(float aspect)
    {
        using var run = new GameRun(1, policy: null);
        var world = run.World;
        Assert.True(world.Host.StepUntil(() => world.Engine.Scenes.GetLoaded(AirportScene.Name) is not null, 300));
        world.Step(2);
        var camera = world.Engine.GetSystem<RenderRegistry>().MainCamera!;

        foreach (var place in new[] { Arch, Booth, InvestigationEnd, InvestigationEnd + new Vector3(1.5f, 0, 1.5f) })
        {
            var (x, y) = Project(camera, aspect, place + new Vector3(0, 1f, 0));
            // The window's edges lie at -1 and 1; 0.97 keeps the point a little inside them.
            Assert.InRange(x, -0.97f, 0.97f);
            Assert.InRange(y, -0.97f, 0.97f);
        }
    }

    /// <summary>The view's four corner directions for a window of that shape.</summary>
    private static Vector3[] Corners(SceneCamera camera, float aspect)
    {
        var t = camera.Transform;
        // Half the view's height at distance 1; times the aspect it is half the width. With a 60
        // degree field and 16:9 that is 0.577 and 1.026.
        var half = MathF.Tan(camera.VerticalFieldOfView(aspect) * 0.5f * MathUtil.Deg2Rad);
        return [.. from sx in new[] { -1f, 1f } from sy in new[] { -1f, 1f } select Vector3.Normalize(t.Forward + (t.Right * sx * half * aspect) + (t.Up * sy * half))];
    }

    /// <summary>
    /// Gives window coordinates with 0 at the centre and 1 at the right or top edge, by dividing
    /// the sideways and upward offsets by the view's half extent at the point's depth. The point
    /// must lie in front of the camera, as z is a divisor.
    /// </summary>
    private static (float X, float Y) Project(SceneCamera camera, float aspect, Vector3 point)
    {
        var t = camera.Transform;
        var d = point - t.Position;
        var z = Vector3.Dot(d, t.Forward);
        var half = MathF.Tan(camera.VerticalFieldOfView(aspect) * 0.5f * MathUtil.Deg2Rad);
        return (Vector3.Dot(d, t.Right) / (z * half * aspect), Vector3.Dot(d, t.Up) / (z * half));
    }

    /// <summary>The hall's floor, walls and roof as world boxes (they stand unturned).</summary>
    private static List<(Vector3 Min, Vector3 Max)> ShellBoxes()
    {
        var hall = SceneObject.Find("Hall")!;
        var boxes = new List<(Vector3, Vector3)>();
        foreach (var child in hall.Transform.Children)
        {
            // Hits takes boxes aligned with the axes, so turned children and other shapes are left
            // out.
            if (child.SceneObject.GetComponent<ShapeRenderer>() is { Shape: PrimitiveShape.Box } shape && child.Rotation == Quaternion.Identity)
            {
                var half = shape.Size * child.LossyScale / 2f;
                boxes.Add((child.Position - half, child.Position + half));
            }
        }

        return boxes;
    }

    private static bool Hits((Vector3 Min, Vector3 Max) box, Vector3 from, Vector3 direction)
    {
        // The stretch of the ray inside the box, narrowed axis by axis. Starting at 0 rules out
        // boxes behind the eye, and 500 is the furthest distance looked at.
        var near = 0f;
        var far = 500f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = from[axis];
            var d = direction[axis];
            // A ray parallel to these two faces can't be divided by d: it misses if it starts
            // outside them, and otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < box.Min[axis] || o > box.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var a = (box.Min[axis] - o) / d;
            var b = (box.Max[axis] - o) / d;
            // A negative direction meets the Max face first, hence the Min and Max. From 2 with d
            // -1 and a box from 0 to 1, a is 2 and b is 1: in at 1, out at 2.
            near = MathF.Max(near, MathF.Min(a, b));
            far = MathF.Min(far, MathF.Max(a, b));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }
}
