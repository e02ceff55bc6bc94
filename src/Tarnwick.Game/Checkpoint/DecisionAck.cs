using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Checkpoint;

/// <summary>The decisions a press can make, as the passenger's acknowledgement names them.</summary>
public enum Decision
{
    Pass,
    Scan,
    Investigate,
}

/// <summary>
/// A press answered at once, on the passenger it is about: a ring lights at its feet in the colour of the lane it
/// will take and a word over its head says the decision, with a click. The verdict still comes from the lanes.
/// </summary>
public sealed class DecisionAck : Behaviour
{
    public const float Seconds = 2.5f;

    public SceneObject? Mark;

    public ShapeRenderer? Ring;

    public WorldText? Word;

    public Material? PassMaterial;

    public Material? ScanMaterial;

    public Material? InvestigateMaterial;

    public AudioClip? Clip;

    private float left;

    /// <summary>What the passenger's mark says now; empty while it is off.</summary>
    public string Shown => Mark is { ActiveSelf: true } && Word is not null ? Word.Text : string.Empty;

    /// <summary>Marks the passenger standing at a decision place, if there is one.</summary>
    public static void Acknowledge(SceneObject? passenger, Decision decision)
    {
        if (passenger.IsAlive() && passenger.GetComponent<DecisionAck>() is { } ack)
        {
            ack.Show(decision);
        }
    }

    public void Show(Decision decision)
    {
        left = Seconds;
        if (Ring is not null)
        {
            Ring.Material = (decision switch { Decision.Pass => PassMaterial, Decision.Scan => ScanMaterial, _ => InvestigateMaterial }) ?? Ring.Material;
        }

        if (Word is not null)
        {
            Word.Text = decision switch { Decision.Pass => "PASS \u2713", Decision.Scan => "SCAN \u2192", _ => "INVESTIGATE !" };
            Word.Colour = Ring?.Material.Colour ?? Colour.White;
        }

        Mark?.SetActive(true);
        instantiateManager.Instance?.audioSource?.PlayOneShot(Clip);
    }

    protected override void OnEnable()
    {
        left = 0f;
        Mark?.SetActive(false);
    }

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            Mark?.SetActive(false);
        }
    }
}
