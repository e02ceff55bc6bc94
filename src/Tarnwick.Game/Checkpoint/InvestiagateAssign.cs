using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Checkpoint;

/// <summary>A decision place's Investigate control, with the scan face at the arch and the investigate face at the booth.</summary>
public class InvestiagateAssign : Behaviour
{
    public CallbackList? On_Click;

    /// <summary>The scan face (a sprite name the button's image shows).</summary>
    public string? Scan;

    public string? InvestigateImage;

    public bool Investigate;

    public PassAssign? Pass;

    public Button? Button;

    public UIManager? UI;

    /// <summary>The label each face shows beside its image.</summary>
    public string ScanLabel = "Scan";

    public string InvestigateLabel = "Investigate";

    /// <summary>The action each face answers to (its key shows on the button; Scan is X by default, since S walks the officer back).</summary>
    public string ScanAction = GameActions.Scan;

    public string InvestigateAction = GameActions.Investigate;

    protected override void Start()
    {
        GameActions.EnsureDefined(Engine.Current);
        UI = UIManager.Instance;
        Button = UI?.InvestigateBtn;
        Button?.onClick.KeepSingle(click ??= Events);
        SpriteSet(Investigate);
    }

    public void SpriteSet(bool status)
    {
        if (Button is null)
        {
            return;
        }

        if (Button.Image is not null)
        {
            Button.Image.Sprite = status ? InvestigateImage : Scan;
        }

        Button.Label = status ? InvestigateLabel : ScanLabel;
        Button.Action = status ? InvestigateAction : ScanAction;
    }

    // One delegate for every offer, its one-listener array made with the scene: assigning the button makes nothing.
    private Action? click;

    public void AssignBtn()
    {
        if (Button is null)
        {
            return;
        }

        Button.SceneObject.SetActive(true);
        Button.onClick.RemoveAllListeners();
        SpriteSet(Investigate);
        Button.onClick.AddListener(click ??= Events);
    }

    public void Events()
    {
        On_Click?.Invoke();
        if (Button is not null)
        {
            Button.onClick.RemoveAllListeners();
            Button.SceneObject.SetActive(false);
        }

        Pass?.Button?.SceneObject.SetActive(false);
    }
}
