/*
 * Checks how a CameraTargetSetPlayer aims the VirtualCamera on its own object at the officer's
 * model. Each test builds its scene through CameraScene.Build, adds the camera and the component
 * in the callback, then steps the world so the component can act. One test covers the two flags
 * separately, the other the wait for an active game manager and the repeat on enable.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class CameraTargetSetPlayerTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void PointsItsCameraAtTheOfficersModelAsAsked(bool setFollow, bool setLookAt)
    {
        using var world = new TestWorld();
        VirtualCamera cam = null!;
        // A target other than null shows that a cleared flag leaves the old value in place.
        var other = SceneObject.CreateTemplate("elsewhere").Transform;
        var s = CameraScene.Build(world, more: _ =>
        {
            cam = new SceneObject("Close-up").Add(new VirtualCamera { Follow = other, LookAt = other });
            cam.SceneObject.Add(new CameraTargetSetPlayer { SetFollow = setFollow, SetLookAt = setLookAt });
        });
        world.Step();

        Assert.Same(setFollow ? s.Model.Transform : other, cam.Follow);
        Assert.Same(setLookAt ? s.Model.Transform : other, cam.LookAt);
    }

    [Fact]
    public void WaitsForTheGameManagerAndRunsAgainOnEveryEnable()
    {
        using var world = new TestWorld();
        VirtualCamera cam = null!;
        var s = CameraScene.Build(world, more: scene =>
        {
            scene.GameManager.SceneObject.SetActive(false);
            cam = new SceneObject("Close-up").Add(new VirtualCamera());
            cam.SceneObject.Add(new CameraTargetSetPlayer());
        });
        world.Step(5);
        Assert.Null(cam.Follow);

        s.GameManager.SceneObject.SetActive(true);
        world.Step();
        Assert.Same(s.Model.Transform, cam.Follow);

        // Clearing Follow makes the last assert meaningful, and with no step after the toggle the
        // enable itself must set it again.
        cam.Follow = null;
        cam.SceneObject.SetActive(false);
        cam.SceneObject.SetActive(true);
        Assert.Same(s.Model.Transform, cam.Follow);
    }
}
