namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    private double physicsAccumulator;
    private double lastPrefsFlush;

    /// <summary>Longest stretch of physics a single frame may catch up on.</summary>
    public const double MaxPhysicsPerFrame = 1.0 / 3.0;

    /// <summary>
    /// Runs one whole frame of <paramref name="unscaledDeltaTime"/> seconds: input, scene loads, first frames,
    /// physics steps, pointer events, Update, routines and delayed calls, animation, LateUpdate,
    /// drawing, end of frame.
    /// </summary>
    public void Tick(float unscaledDeltaTime)
    {
        current = this;
        var clock = Clock;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaledDeltaTime;
        clock.DeltaTime = unscaledDeltaTime * clock.TimeScale;
        clock.UnscaledElapsed += unscaledDeltaTime;
        clock.Elapsed += clock.DeltaTime;

        // 1. Input.
        Input.BeginFrame(unscaledDeltaTime);

        // 2. Scene loads.
        Scenes.AdvanceLoads();

        // 3. First frames.
        RunStarts();

        // 4. Physics steps.
        RunPhysicsSteps();

        // 5. Pointer events.
        for (var i = 0; i < pointerSystems.Count; i++)
        {
            pointerSystems[i].PointerPhase();
        }

        // 6. Update.
        Walk(updateList, HookKind.Update);
        for (var i = 0; i < afterUpdateSystems.Count; i++)
        {
            afterUpdateSystems[i].AfterUpdate();
        }

        // 7. Routines and delayed calls.
        Scheduler.RunAfterUpdate();

        // 8. Animation, then root motion.
        for (var i = 0; i < animationSystems.Count; i++)
        {
            animationSystems[i].AnimationPhase();
        }

        // 9. LateUpdate.
        Walk(lateUpdateList, HookKind.LateUpdate);
        for (var i = 0; i < afterLateUpdateSystems.Count; i++)
        {
            afterLateUpdateSystems[i].AfterLateUpdate();
        }

        // 10. Drawing.
        Drawer?.Draw(this);

        // 11. End of frame.
        Scheduler.RunEndOfFrame();
        for (var i = 0; i < endOfFrameSystems.Count; i++)
        {
            endOfFrameSystems[i].EndOfFrame();
        }

        if (clock.UnscaledElapsed - lastPrefsFlush >= 1.0)
        {
            lastPrefsFlush = clock.UnscaledElapsed;
            Prefs.Flush();
        }

        Input.EndFrame();
    }

    private void RunPhysicsSteps()
    {
        var clock = Clock;
        var step = Options.FixedStep;
        clock.FixedDeltaTime = step;
        physicsAccumulator = Math.Min(physicsAccumulator + clock.DeltaTime, MaxPhysicsPerFrame);
        const double epsilon = 1e-7;
        while (physicsAccumulator + epsilon >= step)
        {
            physicsAccumulator -= step;
            clock.FixedElapsed += step;
            clock.InFixedStep = true;
            try
            {
                Walk(fixedUpdateList, HookKind.FixedUpdate);
                for (var i = 0; i < fixedStepSystems.Count; i++)
                {
                    fixedStepSystems[i].FixedStep(step);
                }
            }
            finally
            {
                clock.InFixedStep = false;
            }
        }
    }
}
