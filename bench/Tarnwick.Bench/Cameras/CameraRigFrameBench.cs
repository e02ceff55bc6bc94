/*
 * Times one headless engine step while a camera rig is kept busy. Setup loads the scene once, and
 * its build callback fills the fields that Frame then drives, so it has to run before the first
 * Frame. Each Frame moves the target and makes any switch or shake before it steps the host, so
 * that step works on the new state. The frame counter carries on from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Bench.Cameras;

/// <summary>
/// A frame of the camera rig at work: an orbit camera fed input around a moving target, a blend to and
/// from a second camera, and a shake. Its bytes allocated should be 0.
/// </summary>
[MemoryDiagnoser]
public class CameraRigFrameBench
{
    private HeadlessHost host = null!;
    private SceneObject target = null!;
    private VirtualCamera closeUp = null!;
    private ImpulseSource shaker = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        host.Engine.Scenes.LoadBuilt("Rig", _ =>
        {
            var real = new SceneObject("Main Camera");
            real.Add(new SceneCamera());
            real.Add(new CameraBrain { DefaultBlend = new BlendDefinition(BlendStyle.EaseInOut, 0.5f) });
            target = new SceneObject("target");
            new SceneObject("orbit").Add(new FreeLookCamera { Follow = target.Transform, Damping = 0.2f });
            closeUp = new SceneObject("close-up").Add(new VirtualCamera { Follow = target.Transform, LookAt = target.Transform, Priority = 0 });
            shaker = new SceneObject("shaker").Add(new ImpulseSource());
        });
        host.Engine.Input.SetAxis("Mouse X", 0.3f);
        // Ten steps run here so that the work of the first frames stays out of the figures.
        host.Step(10);
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        target.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 5f, 0f, frame * 0.001f);
        // Frame 90 raises the close-up from 0 to 20 and frame 180 drops it back to 0, which drives
        // the blend there and back.
        if (frame % 90 == 0)
        {
            closeUp.Priority = closeUp.Priority == 0 ? 20 : 0;
        }

        if (frame % 120 == 0)
        {
            shaker.GenerateImpulse();
        }

        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
