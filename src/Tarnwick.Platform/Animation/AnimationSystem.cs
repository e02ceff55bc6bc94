using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// Frame phase 8: every enabled state machine is evaluated on scaled time, then each takes its root-motion
/// step, then the humanoid rigs pose their bones from what moved (those the host's <see cref="IRigViewer"/> shows).
/// </summary>
internal sealed class AnimationSystem : EngineSystem
{
    // Sized for a full hall, so passengers joining in play do not grow them.
    private readonly List<AnimParams?> animators = new(128);
    private readonly List<HumanoidRig?> rigs = new(128);
    private readonly Action<HumanoidRig, float> animateRig;
    private IRigViewer? viewer;
    private bool walking;

    public AnimationSystem() => animateRig = (r, t) => r.Animate(t, viewer);

    public void Add(AnimParams animator) => animators.Add(animator);

    public void Remove(AnimParams animator) => WalkedLists.Remove(animators, animator, walking);

    public void Add(HumanoidRig rig) => rigs.Add(rig);

    public void Remove(HumanoidRig rig) => WalkedLists.Remove(rigs, rig, walking);

    public override void AnimationPhase()
    {
        var dt = Engine.Clock.DeltaTime;
        walking = true;
        try
        {
            // Objects enabled during the phase join next frame.
            var count = animators.Count;
            for (var i = 0; i < count; i++)
            {
                Run(animators[i], static (a, t) => a.Evaluate(t), dt);
            }

            for (var i = 0; i < count; i++)
            {
                Run(animators[i], static (a, _) => a.RunRootMotionStep(), dt);
            }

            viewer = Engine.Services.Get<IRigViewer>();
            var rigCount = rigs.Count;
            for (var i = 0; i < rigCount; i++)
            {
                Run(rigs[i], animateRig, dt);
            }
        }
        finally
        {
            walking = false;
            animators.RemoveAll(static a => a is null);
            rigs.RemoveAll(static r => r is null);
        }
    }

    private static void Run<T>(T? behaviour, Action<T, float> step, float dt)
        where T : Behaviour
    {
        if (behaviour is null || !behaviour.IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            step(behaviour, dt);
        }
        catch (Exception e)
        {
            behaviour.ReportHookFailure(e);
        }
    }
}
