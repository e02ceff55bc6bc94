using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>Shows a level button as open or locked, following its interactable flag.</summary>
public class LevelButtonLook : Behaviour
{
    public Button? Button;

    /// <summary>Shown over a locked button (a lock label).</summary>
    public SceneObject? LockMark;

    public Colour OpenColour = Colour.White;

    public Colour LockedColour = Colour.Black;

    public Colour OpenLabelColour = Colour.White;

    public Colour LockedLabelColour = Colour.White;

    private bool? shownOpen;

    // After Update, so a selection that changed the flag this frame is drawn right away.
    protected override void LateUpdate()
    {
        if (Button is null || shownOpen == Button.Interactable)
        {
            return;
        }

        var open = Button.Interactable;
        shownOpen = open;
        if (Button.Image is not null)
        {
            Button.Image.Colour = open ? OpenColour : LockedColour;
        }

        Button.LabelColour = open ? OpenLabelColour : LockedLabelColour;
        LockMark?.SetActive(!open);
    }
}
