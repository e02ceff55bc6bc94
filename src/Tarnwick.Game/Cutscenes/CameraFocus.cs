using System.Collections;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// A short look away from the officer at something worth seeing: its own camera takes the view with the
/// controls locked, holds it, hands it back and gives the controls back. Two further operations only give
/// the controls back, for around the booth's iron-item conversation.
/// </summary>
public class CameraFocus : Behaviour
{
    private const float EndBlendSettle = 0.1f;

    public float FocusTimer = 5f;

    public int Priority = 11;

    public BlendDefinition BlendModeStart = BlendDefinition.Default;

    public BlendDefinition BlendModeEnd = BlendDefinition.Default;

    public bool OffControls = true;

    public bool OnControls = true;

    public float StartDelay;

    public float StartEventDelay;

    public float EndEventDelay;

    public bool EndManually;

    public VirtualCameraBase? VirtualCameraFocus;

    public bool FollowPlayer;

    public bool LookAtPlayer;

    public bool DisableAtEnd = true;

    public CallbackList? On_VirtualCameraFocus_Start;

    public CallbackList? On_VirtualCameraFocus_End;

    private RoutineBodies<FocusNumerator>? focusRuns;

    public void Focus() => StartRoutine(focusRuns!.Idle());

    public void FocusEnd() => StartRoutine(EndManulayNumerator());

    /// <summary>Gives the joystick back, unless the iron-item conversation is due: then it hands the controls back itself.</summary>
    public void CameraTurnOff()
    {
        if (CheckWeapon.Instance is { DialogTrue: true })
        {
            return;
        }

        CameraTurnOffforDialogIron();
    }

    public void CameraTurnOffforDialogIron() => SetControls(OnControls, true);

    /// <summary>
    /// The focus itself (waits in seconds of scaled time): the focus camera takes the view with the controls
    /// locked, the start list fires, the view is held, blends back and, unless it ends by hand, the camera goes
    /// off and the end list fires. A kept body, so a focus allocates nothing.
    /// </summary>
    private sealed class FocusNumerator(CameraFocus focus) : RoutineBody(focus)
    {
        protected override bool Next()
        {
            switch (Step++)
            {
                case 0:
                    Current = WaitSeconds.For(focus.StartDelay);
                    return true;
                case 1:
                    focus.TakeView();
                    Current = WaitSeconds.For(focus.StartEventDelay);
                    return true;
                case 2:
                    focus.On_VirtualCameraFocus_Start.InvokeIfAny();
                    Current = WaitSeconds.For(focus.FocusTimer);
                    return true;
                case 3:
                    CameraManager.Instance?.BlendModeChange(focus.BlendModeEnd);
                    Current = WaitSeconds.For(EndBlendSettle);
                    return true;
                case 4:
                    if (focus.EndManually)
                    {
                        return false;
                    }

                    focus.SwitchCameraOff();
                    Current = WaitSeconds.For(focus.EndEventDelay);
                    return true;
                default:
                    focus.FinishFocus();
                    return false;
            }
        }
    }

    private void TakeView()
    {
        CameraManager.Instance?.BlendModeChange(BlendModeStart);
        if (VirtualCameraFocus.IsAlive())
        {
            VirtualCameraFocus.SceneObject.SetActive(true);
            VirtualCameraFocus.Priority = Priority;
            var player = GameManager.Instance?.Player;
            if (player.IsAlive())
            {
                if (FollowPlayer)
                {
                    VirtualCameraFocus.Follow = player.Transform;
                }

                if (LookAtPlayer)
                {
                    VirtualCameraFocus.LookAt = player.Transform;
                }
            }
        }

        SetControls(OffControls, !OffControls);
    }

    public IEnumerator EndManulayNumerator()
    {
        SwitchCameraOff();
        yield return WaitSeconds.For(EndEventDelay);
        FinishFocus();
        SceneObject.SetActive(!DisableAtEnd);
    }

    protected override void Awake()
    {
        focusRuns = new(() => new FocusNumerator(this), 1);

        // The shared waits of its designer times, made with the scene rather than at the first focus.
        foreach (var seconds in (ReadOnlySpan<float>)[StartDelay, StartEventDelay, FocusTimer, EndBlendSettle, EndEventDelay])
        {
            WaitSeconds.For(seconds);
        }
    }

    protected override void Start()
    {
        if (VirtualCameraFocus.IsAlive())
        {
            VirtualCameraFocus.SceneObject.SetActive(false);
        }
    }

    private void SwitchCameraOff()
    {
        if (VirtualCameraFocus.IsAlive())
        {
            VirtualCameraFocus.SceneObject.SetActive(false);
            VirtualCameraFocus.Priority = 0;
        }
    }

    private void FinishFocus()
    {
        On_VirtualCameraFocus_End.InvokeIfAny();
        SetControls(!OnControls, OnControls);
    }

    /// <summary>The HUD's focus flag and the joystick; while a cut-scene plays they are the cut-scene's, so left alone.</summary>
    private static void SetControls(bool hudFocus, bool joystick)
    {
        if (TimelineManager.Instance is { IsTimelinePlaying: true })
        {
            return;
        }

        UIManager.Instance?.Focus(hudFocus);
        GameManager.Instance?.SetControlls(joystick);
    }
}
