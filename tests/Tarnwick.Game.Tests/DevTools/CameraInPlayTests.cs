/*
 * Drags the mouse axis in a running level and checks that the camera circles the officer.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.DevTools;

public class CameraInPlayTests
{
    [Fact]
    public void DraggingOrbitsTheViewAroundTheOfficer()
    {
        using var run = new GameRun(1, policy: null);
        run.World.Host.StepSeconds(3);
        var camera = SceneObject.Find("Main Camera")!.Transform;
        var officer = SceneObject.Find("Officer")!.Transform;
        var before = camera.Position;
        var distance = Vector3.Distance(before, officer.Position);

        // Smoothing is off so that the view follows the axis directly and does not trail after it.
        run.World.Engine.Input.LookSmoothing = 0;
        run.World.Engine.Input.SetAxis("Mouse X", 1f);
        run.World.Host.StepSeconds(0.5f);
        // An axis keeps its value until it is set again, so it is cleared before measuring.
        run.World.Engine.Input.SetAxis("Mouse X", 0f);
        run.World.Host.StepSeconds(0.5f);

        Assert.True(Vector3.Distance(before, camera.Position) > 2f, $"{before} -> {camera.Position}");
        // A camera that merely slid away would pass the check above but change its distance here.
        Assert.InRange(Vector3.Distance(camera.Position, officer.Position), distance - 1.5f, distance + 1.5f);
    }
}
