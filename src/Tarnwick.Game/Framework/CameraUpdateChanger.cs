using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>Sets the camera brain's update timing from an editor event.</summary>
public class CameraUpdateChanger : Behaviour
{
    public BrainUpdateMethod m_UpdateMethod;

    public void ChangeCameraUpdateMode()
    {
        var brain = CameraManager.Instance?.CameraBrain;
        if (brain.IsAlive())
        {
            brain.UpdateMethod = m_UpdateMethod;
        }
    }
}
