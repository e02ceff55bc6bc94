using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>Moves every enabled emitter's particles once a frame, after LateUpdate, on scaled time.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    public override void AfterLateUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        var emitters = Engine.GetSystem<RenderRegistry>().Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            emitters[i].Step(dt);
        }
    }
}
