using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Every bad choice the HUD counts shakes the view once, with the camera rig's default shake.</summary>
public sealed class BadChoiceShake : Behaviour
{
    private int seen;

    /// <summary>How many shakes this has asked for.</summary>
    public int Shakes { get; private set; }

    protected override void Update()
    {
        var ui = UIManager.Instance;
        if (ui is null)
        {
            return;
        }

        // A fresh count (a new mission) starts from what the HUD shows.
        if (ui.badChoiceInt < seen)
        {
            seen = ui.badChoiceInt;
        }

        if (ui.badChoiceInt > seen)
        {
            seen = ui.badChoiceInt;
            Shakes++;
            CameraManager.Instance?.Shake();
        }
    }
}
