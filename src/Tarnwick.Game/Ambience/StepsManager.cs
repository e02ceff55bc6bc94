using System.Collections;
using System.Numerics;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Ambience;

/// <summary>
/// The footsteps of one character: a step of either foot leaves a footprint and a puff of dust on the ground,
/// or a splash in water, and plays a step sound of what the foot came down on. Steps closer together than the
/// foot's wait are one step.
/// </summary>
public class StepsManager : Behaviour
{
    public ParticleEmitter? Tracks;

    public ParticleEmitter? Dust;

    public ParticleEmitter? WaterSplash;

    /// <summary>Volume of each foot's audio source, set when the foot is created.</summary>
    public float StepsVolume = 0.2f;

    /// <summary>The wait of the last accepted step.</summary>
    public float waitforNextStep = 0.2f;

    /// <summary>Particles per step for dust and for splashes.</summary>
    public int DustParticles = 30;

    public int GroundLayer;

    public int WaterMask;

    /// <summary>Local scale of this manager's own copies of the footprint and dust systems.</summary>
    public Vector3 Scale = Vector3.One;

    /// <summary>Step sounds on ground; a surface listed in <see cref="SurfaceClips"/> has its own.</summary>
    public AudioClip[] clips = [];

    public AudioClip[] WaterClips = [];

    /// <summary>Step sounds by what the ground is made of (its <see cref="StepSurface"/>).</summary>
    public SurfaceSounds[] SurfaceClips = [];

    /// <summary>Height above the surface of footprints, dust and splashes.</summary>
    public float trackOffset = 0.0085f;

    public bool waitrack;

    public bool active = true;

    private float waitEnds;

    /// <summary>Steps that made an effect or a sound so far.</summary>
    public int StepsTaken { get; private set; }

    public void EnableSteps(bool value) => active = value;

    /// <summary>A foot touched something: a step, unless the last one was too recent.</summary>
    public void EnterStep(StepTrigger foot, float wait)
    {
        if (Waiting)
        {
            return;
        }

        // The pause is kept by time rather than by a routine: a step then costs no allocation.
        waitforNextStep = wait;
        waitrack = true;
        waitEnds = Time.Elapsed + wait;
        Tracks = OwnCopy(Tracks, Scale);
        Dust = OwnCopy(Dust, Scale);
        WaterSplash = OwnCopy(WaterSplash, null);
        if (!active || foot.hastrack)
        {
            return;
        }

        var from = foot.Transform.Position;
        var down = -Transform.Up;
        AudioClip[] pool;
        if (Physics.Raycast(from, down, out var ground, 1f, GroundLayer, QueryTriggers.Ignore))
        {
            var at = new Vector3(from.X, ground.Point.Y + trackOffset, from.Z);
            var lying = MathUtil.FromToRotation(-foot.Transform.Forward, ground.Normal) * foot.Transform.Rotation;
            if (Tracks.IsAlive())
            {
                Tracks.EmitAt(at, lying, 1);
            }

            if (Dust.IsAlive())
            {
                Dust.Transform.SetPositionAndRotation(at, lying * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
                Dust.Emit(DustParticles);
            }

            pool = PoolFor(ground.Collider);
        }
        else if (Physics.Raycast(from, down, out var water, 1f, WaterMask, QueryTriggers.Ignore))
        {
            if (WaterSplash.IsAlive())
            {
                WaterSplash.Transform.Position = new Vector3(from.X, water.Point.Y + trackOffset, from.Z);
                WaterSplash.Emit(DustParticles);
            }

            pool = WaterClips;
        }
        else
        {
            return;
        }

        StepsTaken++;
        var audio = foot.StepAudio;
        if (audio.IsAlive() && pool.Length > 0)
        {
            audio.Clip = pool[Platform.Core.Engine.Current.EffectsRandom.Range(0, pool.Length)];
            audio.Play();
        }
    }

    /// <summary>Holds steps off for <paramref name="seconds"/>, whatever happens to the character meanwhile.</summary>
    public IEnumerator WaitForStep(float seconds)
    {
        waitrack = true;
        waitEnds = Time.Elapsed + seconds;
        yield return WaitSeconds.For(seconds);
        waitrack = false;
    }

    // The pause ends when it is due in every case, also after the character was switched off and on meanwhile.
    protected override void Update()
    {
        if (waitrack && Time.Elapsed >= waitEnds)
        {
            waitrack = false;
        }
    }

    private bool Waiting => waitrack && Time.Elapsed < waitEnds;

    private AudioClip[] PoolFor(Collider ground)
    {
        var surface = ground.SceneObject.GetComponent<StepSurface>();
        if (surface is not null)
        {
            foreach (var sounds in SurfaceClips)
            {
                if (sounds.Surface == surface.Surface)
                {
                    return sounds.clips;
                }
            }
        }

        return clips;
    }

    /// <summary>A system that is only a template (not in the scene) is replaced by this manager's own copy of it.</summary>
    private ParticleEmitter? OwnCopy(ParticleEmitter? system, Vector3? scale)
    {
        if (system is null || (system.SceneObject.ActiveInHierarchy && !system.SceneObject.IsTemplate))
        {
            return system;
        }

        var copy = SceneObject.Instantiate(system.SceneObject, Transform);
        if (scale is { } s)
        {
            copy.Transform.LocalScale = s;
        }

        return copy.GetComponent<ParticleEmitter>();
    }
}
