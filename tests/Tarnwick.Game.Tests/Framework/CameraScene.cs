/*
 * Builds the camera rig the camera tests share and hands back its parts as fields. Build creates
 * the objects inside the world's load callback and returns once they exist, but it runs no frame,
 * so a test must step the world before start-up work has been done. Callers can leave out the
 * officer's input or add objects of their own to the same load.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

/// <summary>
/// The gameplay rig: a GameManager whose Player carries the officer's input and locomotion (with a model
/// child), the real camera with its brain, the orbit camera, a shaker and the CameraManager.
/// </summary>
internal sealed class CameraScene
{
    public GameManager GameManager = null!;
    public AnimParams Player = null!;
    /// <summary>
    /// Stays null when Build is called with withController false, so such tests must not touch it.
    /// </summary>
    public ControllerInputManager Input = null!;
    public AnimParams Model = null!;
    public CameraBrain Brain = null!;
    public SceneCamera Camera = null!;
    public FreeLookCamera Orbit = null!;
    public ImpulseSource Shaker = null!;
    public CameraManager Manager = null!;

    public static CameraScene Build(TestWorld world, bool withController = true, Action<CameraScene>? more = null)
    {
        var s = new CameraScene();
        world.Load(_ =>
        {
            s.GameManager = new SceneObject("GameManager").Add(new GameManager());
            var officer = new SceneObject("Officer");
            officer.Transform.Position = new Vector3(2f, 0f, 3f);
            s.Player = officer.Add(new AnimParams());
            if (withController)
            {
                s.Input = officer.Add(new ControllerInputManager());
            }

            var model = new SceneObject("OfficerModel", officer);
            s.Model = model.Add(new AnimParams());
            // The controller animates the model child, whose AnimParams is separate from the one
            // on the officer that GameManager holds as Player.
            officer.Add(new CharacterController { m_Character = s.Model });
            s.GameManager.Player = s.Player;

            var real = new SceneObject("Main Camera");
            s.Camera = real.Add(new SceneCamera());
            s.Brain = real.Add(new CameraBrain());
            s.Orbit = new SceneObject("FreeLook").Add(new FreeLookCamera { Follow = officer.Transform, LookAt = officer.Transform });
            s.Shaker = new SceneObject("Shaker").Add(new ImpulseSource());
            // Only the brain, the orbit and the shaker are handed over; the manager has to find
            // the scene camera, the GameManager and the officer's input itself.
            s.Manager = new SceneObject("CameraManager").Add(new CameraManager
            {
                CameraBrain = s.Brain,
                MainCamera = s.Orbit,
                DefaultCameraShaker = s.Shaker,
            });
            // Runs last, with the fields already filled, so added objects can refer to any part of
            // the rig.
            more?.Invoke(s);
        });
        return s;
    }
}
