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

    public void Focus() => StartRoutine(FocusNumerator());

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

    public IEnumerator FocusNumerator()
    {
        yield return WaitSeconds.For(StartDelay);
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
        yield return WaitSeconds.For(StartEventDelay);

        On_VirtualCameraFocus_Start.InvokeIfAny();
        yield return WaitSeconds.For(FocusTimer);

        CameraManager.Instance?.BlendModeChange(BlendModeEnd);
        yield return WaitSeconds.For(EndBlendSettle);
        if (EndManually)
        {
            yield break;
        }

        SwitchCameraOff();
        yield return WaitSeconds.For(EndEventDelay);
        FinishFocus();
    }

    public IEnumerator EndManulayNumerator()
    {
        SwitchCameraOff();
        yield return WaitSeconds.For(EndEventDelay);
        FinishFocus();
        SceneObject.SetActive(!DisableAtEnd);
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
