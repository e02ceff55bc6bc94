using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Where the shared decision buttons act: at the arch or in the booth.</summary>
public enum DecisionPlace
{
    None,
    Arch,
    Booth,
}

/// <summary>
/// Marks the place the shared decision buttons act on while they are shown: a sign over the arch or the booth in
/// the hall, and a line over the buttons that names the place and its choice.
/// </summary>
public sealed class DecisionCue : Behaviour
{
    public SceneObject? ArchMark;

    public SceneObject? BoothMark;

    public Text? Caption;

    /// <summary>The caption's backing, shown with it.</summary>
    public SceneObject? Strip;

    public string ArchCaption = "At the arch: Pass or Scan";

    public string BoothCaption = "In the booth: Pass or Investigate";

    private DecisionPlace place;

    /// <summary>The place the buttons were last given to.</summary>
    public DecisionPlace Place => place;

    /// <summary>The place marked right now (none while the buttons are hidden).</summary>
    public DecisionPlace Marked { get; private set; }

    public void AtArch() => place = DecisionPlace.Arch;

    public void AtBooth() => place = DecisionPlace.Booth;

    // After Update: the buttons a press hid this frame take their mark with them.
    protected override void LateUpdate()
    {
        var ui = UIManager.Instance;
        var shown = ui is not null && Visible(ui.PassButton) && Visible(ui.InvestigateBtn) ? place : DecisionPlace.None;
        if (shown == Marked)
        {
            return;
        }

        Marked = shown;
        ArchMark?.SetActive(shown == DecisionPlace.Arch);
        BoothMark?.SetActive(shown == DecisionPlace.Booth);
        Strip?.SetActive(shown != DecisionPlace.None);
        if (Caption is not null)
        {
            Caption.Value = shown switch { DecisionPlace.Arch => ArchCaption, DecisionPlace.Booth => BoothCaption, _ => string.Empty };
        }
    }

    private static bool Visible(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy;
}
