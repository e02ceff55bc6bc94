/*
 * Each enable starts a routine that checks for the GameManager frame by frame, then writes the
 * chosen camera targets once.
 */
using System.Collections;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>Points the virtual camera on its object at the officer's model once the game manager is up.</summary>
public class CameraTargetSetPlayer : Behaviour
{
    public bool SetFollow = true;

    public bool SetLookAt = true;

    protected override void OnEnable() => StartRoutine(SetTargets());

    private IEnumerator SetTargets()
    {
        GameManager? gm;
        while ((gm = GameManager.Instance) is null)
        {
            yield return null;
        }

        // With both flags off the routine ends here, so a missing camera or model logs no warning.
        if (!SetFollow && !SetLookAt)
        {
            yield break;
        }

        var camera = GetComponent<VirtualCameraBase>();
        var player = gm.Player;
        var model = player.IsAlive() ? player.GetComponent<CharacterController>()?.m_Character : null;
        // There is no retry: if the camera or model is missing now, Follow and LookAt stay
        // untouched until another enable.
        if (camera is null || !model.IsAlive())
        {
            Log.Warning("CameraTargetSetPlayer: no virtual camera here or no officer model to aim at", SceneObject);
            yield break;
        }

        if (SetFollow)
        {
            camera.Follow = model.Transform;
        }

        if (SetLookAt)
        {
            camera.LookAt = model.Transform;
        }
    }
}
