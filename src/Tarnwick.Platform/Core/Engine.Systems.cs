using System.Reflection;
using System.Runtime.CompilerServices;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Timeline;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.Web;

namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    private readonly List<EngineSystem> systems = [];

    // For each phase, in the same order, only the systems that have work in it: most have none in most phases.
    private readonly List<EngineSystem> fixedStepSystems = [];
    private readonly List<EngineSystem> pointerSystems = [];
    private readonly List<EngineSystem> afterUpdateSystems = [];
    private readonly List<EngineSystem> animationSystems = [];
    private readonly List<EngineSystem> afterLateUpdateSystems = [];
    private readonly List<EngineSystem> endOfFrameSystems = [];

    /// <summary>The engine's systems in the order each frame phase runs them: the standard ones, then any made on first use.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The engine's system of that kind; one that is not a standard system is made on first use and runs after them.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new() => FindSystem<T>() ?? Add(new T());

    public T? FindSystem<T>()
        where T : EngineSystem
    {
        // Asked many times a frame: look first where this kind was found last (every engine makes the standard
        // systems in the same order). Only a sealed kind can be told by its exact type.
        var slot = SystemSlot<T>.Index;
        if (SystemSlot<T>.IsSealed && (uint)slot < (uint)systems.Count && systems[slot].GetType() == typeof(T))
        {
            return Unsafe.As<T>(systems[slot]);
        }

        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found)
            {
                SystemSlot<T>.Index = i;
                return found;
            }
        }

        return null;
    }

    private static class SystemSlot<T>
    {
        public static readonly bool IsSealed = typeof(T).IsSealed;

        // Shared by the engines of every thread: a stale or raced value only costs the search.
        public static int Index = -1;
    }

    // The one place that decides the order of the engine's systems: every phase runs them in this order.
    private void CreateStandardSystems()
    {
        // Physics step, first: agents steer before the bodies they drive move.
        Add(new NavigationSystem());

        // Physics step: bodies move and triggers report after navigation, before cameras look at the result.
        Add(new PhysicsWorld());

        // Pointer phase, its only system; after LateUpdate it sorts the widgets to draw.
        Add(new UiSystem());

        // Right after Update, so a tween started in Update moves in the same frame.
        Add(new TweenSystem());

        // Animation phase, first: directors drive their tracks, so the state machines after them pose what the timelines set.
        Add(new TimelineSystem());

        // Animation phase: poses, then root motion, then the rigs' bones.
        Add(new AnimationSystem());

        // Animation phase, after the rigs are posed: solvers correct the bones they were just given.
        Add(new IKSystem());

        // After LateUpdate, on scaled time; nothing after it moves what it draws.
        Add(new ParticleSimulation());

        // End of frame: shakes that have run their course go (the cameras summed them during the frame).
        Add(new ImpulseSystem());

        // Physics step and after LateUpdate, after everything else: cameras follow targets that have moved already.
        Add(new CameraSystem());

        // End of frame: sources advance by the frame that was just played.
        Add(new AudioMixer());

        // No phase: what the renderer draws, kept as things enable and disable.
        Add(new RenderRegistry());

        // No phase: web requests are polled by the routines that made them; a scene unload cancels its own.
        Add(new WebSystem());
    }

    private T Add<T>(T system)
        where T : EngineSystem
    {
        system.Engine = this;
        systems.Add(system);
        var type = system.GetType();
        JoinIfOverridden(type, nameof(EngineSystem.FixedStep), fixedStepSystems, system);
        JoinIfOverridden(type, nameof(EngineSystem.PointerPhase), pointerSystems, system);
        JoinIfOverridden(type, nameof(EngineSystem.AfterUpdate), afterUpdateSystems, system);
        JoinIfOverridden(type, nameof(EngineSystem.AnimationPhase), animationSystems, system);
        JoinIfOverridden(type, nameof(EngineSystem.AfterLateUpdate), afterLateUpdateSystems, system);
        JoinIfOverridden(type, nameof(EngineSystem.EndOfFrame), endOfFrameSystems, system);
        return system;
    }

    private static void JoinIfOverridden(Type type, string phase, List<EngineSystem> phaseSystems, EngineSystem system)
    {
        if (type.GetMethod(phase, BindingFlags.Instance | BindingFlags.Public)?.DeclaringType != typeof(EngineSystem))
        {
            phaseSystems.Add(system);
        }
    }
}
