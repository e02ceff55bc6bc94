using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.CheckpointLayout;

namespace Tarnwick.Game.Content;

/// <summary>
/// The officer's footsteps: a sensor under each shoe that touches the floor as the foot comes down, and the
/// manager that leaves a fading footprint with a faint puff of dust (a splash in the puddle) and plays the step
/// of the floor underfoot: tiles, the rubber mats, the vinyl of the investigation room, water.
/// </summary>
public static class OfficerSteps
{
    public static StepsManager Build(SceneObject officer, HumanoidRig rig)
    {
        var library = GameSounds.Library;
        var steps = officer.Add(new StepsManager
        {
            Tracks = Template("Footprints", new ParticleEmitter
            {
                Alignment = ParticleAlignment.Local,
                Lifetime = 5f,
                Speed = 0f,
                StartColour = Colour.FromHex(0x3A322C, 0.45f),
                EndColour = Colour.FromHex(0x3A322C, 0f),
                StartSize = 0.1f,
                EndSize = 0.1f,
                Aspect = new Vector2(1f, 2.5f),
                MaxParticles = 48,
            }),
            Dust = Template("StepDust", new ParticleEmitter
            {
                Lifetime = 0.5f,
                Speed = 0.3f,
                Spread = 70f,
                Gravity = 0.2f,
                StartColour = Colour.FromHex(0xC9BFAF, 0.3f),
                EndColour = Colour.FromHex(0xC9BFAF, 0f),
                StartSize = 0.04f,
                EndSize = 0.12f,
                MaxParticles = 64,
            }),
            WaterSplash = Template("StepSplash", new ParticleEmitter
            {
                Lifetime = 0.45f,
                Speed = 1.3f,
                Spread = 40f,
                Gravity = 7f,
                StartColour = Colour.FromHex(0xCFE7F2, 0.8f),
                EndColour = Colour.FromHex(0xA9CFE0, 0f),
                StartSize = 0.035f,
                EndSize = 0.02f,
                MaxParticles = 64,
            }),
            DustParticles = 8,
            StepsVolume = 0.35f,
            GroundLayer = EnvironmentMask,
            WaterMask = WaterMask,
            clips = Clips(library, GameSounds.Footstep1, GameSounds.Footstep2, GameSounds.Footstep3, GameSounds.Footstep4),
            WaterClips = Clips(library, GameSounds.StepWater1, GameSounds.StepWater2),
            SurfaceClips =
            [
                new SurfaceSounds { Surface = StepSurfaceKind.Rubber, clips = Clips(library, GameSounds.StepRubber1, GameSounds.StepRubber2) },
                new SurfaceSounds { Surface = StepSurfaceKind.Vinyl, clips = Clips(library, GameSounds.StepVinyl1, GameSounds.StepVinyl2) },
            ],
        });

        // His steps are heard even while the camera looks elsewhere.
        rig.PoseOutOfView = true;
        foreach (var foot in new[] { Bone.LeftFoot, Bone.RightFoot })
        {
            // Just under the sole: it leaves the floor as the foot swings and touches it as the foot comes down.
            var sensor = new SceneObject("StepSensor", rig.GetBone(foot).SceneObject) { Layer = OfficerLayer };
            sensor.Transform.LocalPosition = new Vector3(0f, -0.055f, 0.04f);
            sensor.Add(new SphereCollider { Radius = 0.03f, IsTrigger = true, ContactsStatic = true });
            sensor.Add(new StepTrigger { m_SoundType = SoundType.ThreeDimensionSound, Wait = 0.2f });
        }

        return steps;
    }

    private static ParticleEmitter Template(string name, ParticleEmitter emitter)
    {
        emitter.PlayOnAwake = false;
        emitter.Rate = 0f;
        return SceneObject.CreateTemplate(name).Add(emitter);
    }

    private static AudioClip[] Clips(ClipLibrary library, params string[] names) => [.. names.Select(n => library.Get(n)!)];
}
