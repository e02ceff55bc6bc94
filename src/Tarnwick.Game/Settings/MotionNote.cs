using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Settings;

/// <summary>A label that says one thing with full motion and another with less motion, as it is shown.</summary>
public sealed class MotionNote : Behaviour
{
    public string Moving = string.Empty;

    public string Calm = string.Empty;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = AccessOptions.Current.LessMotion ? Calm : Moving;
        }
    }
}
