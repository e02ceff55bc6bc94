using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Ambience;

/// <summary>
/// A foot of a character, beside the foot's trigger volume: each contact the volume starts is a step for the
/// character's <see cref="StepsManager"/>, played through the foot's own audio source.
/// </summary>
public class StepTrigger : Behaviour
{
    public SoundType m_SoundType = SoundType.TwoDimensionSound;

    public StepsManager? _StepsManager;

    public AudioSource? StepAudio;

    /// <summary>Seconds between two accepted steps, passed on with each step.</summary>
    public float Wait = 0.2f;

    public bool hastrack;

    public bool waitrack;

    /// <summary>True from a contact's start until its end.</summary>
    public bool HasTrack => hastrack;

    protected override void Awake()
    {
        _StepsManager = GetComponentInParent<StepsManager>();
        StepAudio = GetComponent<AudioSource>() ?? SceneObject.Add(new AudioSource());
        StepAudio.SpatialBlend = (float)(int)m_SoundType;
        if (_StepsManager is not null)
        {
            StepAudio.Volume = _StepsManager.StepsVolume;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_StepsManager.IsAlive())
        {
            _StepsManager.EnterStep(this, Wait);
        }

        hastrack = true;
    }

    protected override void OnTriggerExit(Collider other) => hastrack = false;
}
