using System.Numerics;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Framework;

/// <summary>
/// The one way into the camera rig: the brain on the real camera, the orbiting gameplay camera and the
/// default shake. Feeds the orbit from the swipe axes only while the officer has control.
/// </summary>
public class CameraManager : ManagerBehaviour, IUpdateOptimizer
{
    [ThreadStatic]
    public static CameraManager? _Instance;

    public CameraBrain? CameraBrain;

    public FreeLookCamera? MainCamera;

    public ImpulseSource? DefaultCameraShaker;

    /// <summary>The real camera, the one carrying <see cref="CameraBrain"/>; found at init.</summary>
    public SceneCamera? camera;

    public GameManager? gameManager;

    /// <summary>The officer's input; while it has no control the orbit stands still.</summary>
    public ControllerInputManager? Controller;

    private static readonly Vector3 ShakeVelocity = new(0f, -1f, 0f);

    public static CameraManager? Instance => SingleInstance.Lookup(ref _Instance);

    public override void Init()
    {
        gameManager = GameManager.Instance;
        camera = CameraBrain.IsAlive() ? CameraBrain.GetComponent<SceneCamera>() : null;
        if (MainCamera.IsAlive())
        {
            // Only what CameraInputCheck feeds may move the orbit.
            MainCamera.XAxis.InputAxisName = string.Empty;
            MainCamera.YAxis.InputAxisName = string.Empty;
        }

        var player = gameManager.IsAlive() ? gameManager.Player : null;
        Controller = player.IsAlive() ? player.GetComponent<ControllerInputManager>() : null;
    }

    public void AddUpdate()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.m_TickUpdate += TickUpdate;
        }
    }

    public void RemoveUpdate()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.m_TickUpdate -= TickUpdate;
        }
    }

    public void TickUpdate() => CameraInputCheck();

    /// <summary>Feeds the orbit axes: nothing while the officer has no control, the swipe axes otherwise.</summary>
    public void CameraInputCheck()
    {
        if (!MainCamera.IsAlive())
        {
            return;
        }

        if (Controller.IsAlive() && !Controller.CanControl)
        {
            MainCamera.XAxis.InputAxisValue = 0f;
            MainCamera.YAxis.InputAxisValue = 0f;
            return;
        }

        MainCamera.YAxis.InputAxisValue = TouchInput.GetAxis("Mouse Y");
        MainCamera.XAxis.InputAxisValue = TouchInput.GetAxis("Mouse X");
    }

    /// <summary>One shake of the default source, at its own position, downward.</summary>
    public void Shake()
    {
        if (DefaultCameraShaker.IsAlive())
        {
            DefaultCameraShaker.GenerateImpulseAt(DefaultCameraShaker.Transform.Position, ShakeVelocity);
        }
    }

    public void ChangeCameraUpdateMode(BrainUpdateMethod m_UpdateMethod)
    {
        if (CameraBrain.IsAlive())
        {
            CameraBrain.UpdateMethod = m_UpdateMethod;
        }
    }

    /// <summary>Turns the orbit to heading <paramref name="X"/> degrees.</summary>
    public void CameraRotateTo(float X)
    {
        if (MainCamera.IsAlive())
        {
            MainCamera.XAxis.Value = X;
        }
    }

    public void BlendModeChange(BlendDefinition Blend)
    {
        if (CameraBrain.IsAlive())
        {
            CameraBrain.DefaultBlend = Blend;
        }
    }

    protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();
}
