/*
 * Checks how the camera brain blends its view when the live camera changes, through priority,
 * deactivation or an override. The expected numbers rest on the cameras of CameraRig: A at x = 0
 * with a field of view of 60, B at x = 10 with 50, and C at x = 20. Each test steps once so that A
 * is live, causes the change, then steps on. The frame that notices a change has weight 0, so half
 * of a one-second blend is reached after 31 steps and not 30.
 */
using System.Numerics;
using Tarnwick.Platform.Cameras;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Cameras;

public class BrainBlendTests
{
    [Theory]
    [MemberData(nameof(BlendDefinitionTests.Curves), MemberType = typeof(BlendDefinitionTests))]
    public void TheViewMovesAlongTheBlendCurve(BlendStyle style, float[] expected)
    {
        using var world = new TestWorld();
        CameraRig rig = null!;
        world.Load(_ => rig = CameraRig.Build(new BlendDefinition(style, 1f), ("A", 10), ("B", 5)));
        world.Step();
        rig.Cams["B"].Priority = 20;

        // The frame that notices the change shows the start of the blend; one second is 60 frames.
        world.Step();
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(10f * expected[i], rig.Brain.Transform.Position.X, 3);
            Assert.Equal(60f - (10f * expected[i]), rig.Camera.FieldOfView, 3);
            // No step follows the last value, so the blend has to be over in the very frame that
            // reaches full weight.
            if (i < expected.Length - 1)
            {
                world.Step(15);
            }
        }

        Assert.False(rig.Brain.IsBlending);
        Assert.Equal("B", rig.Live);
    }

    [Fact]
    public void AnInterruptedBlendTurnsBackFromWhereItWas()
    {
        using var world = new TestWorld();
        CameraRig rig = null!;
        world.Load(_ => rig = CameraRig.Build(new BlendDefinition(BlendStyle.Linear, 1f), ("A", 10), ("B", 5)));
        world.Step();
        rig.Cams["B"].Priority = 20;
        world.Step(31);
        var midway = rig.Brain.Transform.Position;
        Assert.Equal(5f, midway.X, 3);

        // Switching B off leaves A as the live camera. The new blend starts from the view frozen
        // at x = 5, which belongs to no camera, so BlendingFrom is null. It takes the full second
        // again: 2.5 after 30 more frames and 0 after 60.
        rig.Cams["B"].SceneObject.SetActive(false);
        world.Step();
        Assert.Equal(midway, rig.Brain.Transform.Position);
        Assert.Null(rig.Brain.BlendingFrom);

        world.Step(30);
        Assert.Equal(2.5f, rig.Brain.Transform.Position.X, 3);
        world.Step(30);
        Assert.Equal(0f, rig.Brain.Transform.Position.X, 3);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void TheOutgoingCameraKeepsMovingDuringTheBlend()
    {
        using var world = new TestWorld();
        CameraRig rig = null!;
        Platform.Core.SceneObject target = null!;
        world.Load(_ =>
        {
            rig = CameraRig.Build(new BlendDefinition(BlendStyle.Linear, 1f), ("A", 10), ("B", 5));
            target = new Platform.Core.SceneObject("target");
            rig.Cams["A"].Follow = target.Transform;
            // Without an offset the camera sits on its target, so the target's z can be used
            // directly as the camera's.
            rig.Cams["A"].FollowOffset = Vector3.Zero;
        });
        world.Step();
        rig.Cams["B"].Priority = 20;
        world.Step(31);
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        world.Step();

        // 31 frames into the second-long blend from A, which has moved to z = 8, toward B at z = 0.
        Assert.True(rig.Cams["A"].IsLive);
        Assert.Equal(8f * (1f - (31f / 60f)), rig.Brain.Transform.Position.Z, 3);
    }

    [Fact]
    public void AnOverrideShowsItsCamerasWhateverThePriorities()
    {
        using var world = new TestWorld();
        CameraRig rig = null!;
        world.Load(_ => rig = CameraRig.Build(new BlendDefinition(BlendStyle.Linear, 1f), ("A", 10), ("B", 0), ("C", 0)));
        world.Step();

        // A weight of 0.25 between B at 10 and C at 20 gives 12.5. Both have a lower priority than
        // A, which would be shown otherwise.
        rig.Brain.SetCameraOverride(rig.Cams["B"], rig.Cams["C"], 0.25f);
        world.Step();
        Assert.Equal(12.5f, rig.Brain.Transform.Position.X, 3);

        // Without a camera to mix from, the override mixes with what priority would show.
        rig.Brain.SetCameraOverride(null, rig.Cams["C"], 0.5f);
        world.Step();
        Assert.Equal(10f, rig.Brain.Transform.Position.X, 3);

        // The way back is a normal blend that starts from C at x = 20, not from the mixed view at
        // 10 last shown. A counts as live at once, and 30 frames later the view is halfway, at 10.
        rig.Brain.ReleaseCameraOverride();
        world.Step();
        Assert.Equal("A", rig.Live);
        Assert.Equal(20f, rig.Brain.Transform.Position.X, 3);
        world.Step(30);
        Assert.Equal(10f, rig.Brain.Transform.Position.X, 3);
    }
}
