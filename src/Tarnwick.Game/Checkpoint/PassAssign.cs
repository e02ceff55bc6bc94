using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Checkpoint;

/// <summary>A decision place's Pass control: takes over the HUD's shared Pass button when a passenger arrives.</summary>
public class PassAssign : Behaviour
{
    public Button? Button;

    public CallbackList? On_Click;

    public InvestiagateAssign? Invest;

    // One delegate for every offer, its one-listener array made with the scene: assigning the button makes nothing.
    private Action? click;

    protected override void Start()
    {
        Button = UIManager.Instance?.PassButton;
        Button?.onClick.KeepSingle(click ??= Events);
    }

    /// <summary>Shows the shared button with this place's decision as its only listener.</summary>
    public void AssignBtn()
    {
        if (Button is null)
        {
            return;
        }

        Button.SceneObject.SetActive(true);
        Button.onClick.RemoveAllListeners();
        Button.onClick.AddListener(click ??= Events);
    }

    /// <summary>The decision: run this place's callbacks, then clear and hide both buttons so it is taken once.</summary>
    public void Events()
    {
        On_Click?.Invoke();
        if (Button is not null)
        {
            Button.onClick.RemoveAllListeners();
            Button.SceneObject.SetActive(false);
        }

        Invest?.Button?.SceneObject.SetActive(false);
    }
}
