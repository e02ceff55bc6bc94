using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>The player's input handler: whether the player has control, read by locomotion and the camera.</summary>
public partial class ControllerInputManager : Behaviour
{
    /// <summary>False while a panel, dialogue or cut-scene has taken control from the player.</summary>
    public bool CanControl = true;
}
