using Tarnwick.Game.Framework;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Timeline;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// One cut-scene: binds its "Player" and "Camera" streams to the live officer and camera rig, points chosen
/// virtual cameras at the officer, and hands its director to the timeline manager.
/// </summary>
public class TimelineController : Behaviour
{
    public const string PlayerStream = "Player";
    public const string CameraStream = "Camera";

    public bool SetPlayer = true;

    public List<VirtualCameraBase?> LookAtV_Cam = [];

    public List<VirtualCameraBase?> FollowV_Cam = [];

    public PlayableDirector? playableDirector;

    public void Play()
    {
        if (SetPlayer)
        {
            PlayerSet();
        }

        VirtualCamSet();
        if (playableDirector is not null)
        {
            TimelineManager.Instance?.PlayFromTimelines(playableDirector);
        }
    }

    /// <summary>"Player" takes the officer's model, "Camera" the camera brain; other streams keep what the scene bound.</summary>
    public void PlayerSet()
    {
        if (playableDirector?.Asset is not { } asset)
        {
            return;
        }

        var player = GameManager.Instance?.Player;
        var model = player.IsAlive() ? player.GetComponent<CharacterController>()?.m_Character : null;
        var brain = CameraManager.Instance?.CameraBrain;
        foreach (var output in asset.Outputs)
        {
            if (output.StreamName == PlayerStream)
            {
                playableDirector.SetGenericBinding(output.SourceObject, model);
            }
            else if (output.StreamName == CameraStream)
            {
                playableDirector.SetGenericBinding(output.SourceObject, brain);
            }
        }
    }

    /// <summary>Aims and attaches the chosen cameras to the officer; a missing one is logged and the rest skipped.</summary>
    public void VirtualCamSet()
    {
        var player = GameManager.Instance?.Player;
        var target = player.IsAlive() ? player.Transform : null;
        if (!Point(LookAtV_Cam, target, lookAt: true) || !Point(FollowV_Cam, target, lookAt: false))
        {
            Log.Write("No Cam Found", SceneObject);
        }
    }

    private static bool Point(List<VirtualCameraBase?>? cameras, Transform? target, bool lookAt)
    {
        if (cameras is null)
        {
            return false;
        }

        foreach (var camera in cameras)
        {
            if (!camera.IsAlive())
            {
                return false;
            }

            if (lookAt)
            {
                camera.LookAt = target;
            }
            else
            {
                camera.Follow = target;
            }
        }

        return true;
    }
}
