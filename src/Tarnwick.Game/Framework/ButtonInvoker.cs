using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Framework;

/// <summary>Presses a button from a callback list, so one press can stand for another.</summary>
public class ButtonInvoker : Behaviour
{
    public IClickable? Button;

    public void OnClickInvokeButtton() => Button?.InvokeClick();
}
