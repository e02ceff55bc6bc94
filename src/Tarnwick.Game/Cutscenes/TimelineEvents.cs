using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// The cut-scene bracket on a cut-scene's object: enabled, it switches cut-scene mode on (its cameras, its other
/// characters, the skip button if allowed); disabled, it switches it all off again and fires the end event.
/// </summary>
public class TimelineEvents : Behaviour
{
    public bool SkipAble;

    public SceneObject? Cameras;

    public List<TimelineHandler?> OtherCharacters = [];

    public CallbackList? OnTimelineStart;

    public CallbackList? OnTimelineEnd;

    protected override void OnEnable() => Switch(true);

    protected override void OnDisable() => Switch(false);

    private void Switch(bool on)
    {
        Cameras?.SetActive(on);
        foreach (var character in OtherCharacters)
        {
            if (character.IsAlive())
            {
                character.IsTimeLine(on);
            }
        }

        var manager = TimelineManager.Instance;
        manager?.SkipButtonHandler(on && SkipAble);
        manager?.isTimeLine(on);
        (on ? OnTimelineStart : OnTimelineEnd).InvokeIfAny();
    }
}
