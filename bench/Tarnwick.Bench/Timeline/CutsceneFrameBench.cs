/*
 * Measures a whole engine step while a looping timeline plays. Setup builds the scene's objects,
 * then a timeline with one track for each kind of work, then a director that binds those tracks to
 * the objects and starts playing. The benchmark itself only steps the host, so whatever the engine
 * does in a frame is counted, not just the timeline.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Timeline;

namespace Tarnwick.Bench.Timeline;

/// <summary>
/// A frame of a cut-scene playing: a looping four-second timeline with a walking character on a humanoid rig,
/// a moving object, an activation, camera shots with a blend and signals. Its bytes allocated should be 0.
/// </summary>
[MemoryDiagnoser]
public class CutsceneFrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        host.Engine.Scenes.LoadBuilt("Cutscene", _ =>
        {
            var real = new SceneObject("Main Camera");
            real.Add(new SceneCamera());
            var brain = real.Add(new CameraBrain());
            var a = new SceneObject("A").Add(new VirtualCamera { Priority = 0 });
            var walker = new SceneObject("Walker");
            var animator = walker.Add(new AnimParams());
            walker.Add(new HumanoidRig());
            var b = new SceneObject("B").Add(new VirtualCamera { Priority = 0, Follow = walker.Transform, LookAt = walker.Transform });
            var mover = new SceneObject("Mover");
            var prop = new SceneObject("Prop");
            var receiver = new SceneObject("Receiver").Add(new SignalReceiver());
            var signalled = 0;
            receiver.On("beat", () => signalled++);

            var asset = new TimelineAsset("Loop");
            var walk = asset.Add(new AnimationTrack("Walker"));
            walk.Walk(0, Vector3.Zero, new Vector3(0, 0, 3), 1.5f, new AnimClip("Walk"));
            // The 3 m walk at 1.5 m/s ends at 2.0 s, so standing from 1.8 s overlaps it by the 0.2
            // s blend. It stands where the walk ends, and 1.8 + 2.2 fills the loop to 4 s.
            walk.Stand(1.8, 2.2, new Vector3(0, 0, 3), Quaternion.Identity, new AnimClip("Idle", 4f), blend: 0.2);
            var move = asset.Add(new TransformTrack("Mover"));
            move.Key(0, Vector3.Zero, Quaternion.Identity).Key(4, new Vector3(5, 0, 0), MathUtil.Euler(0, 90, 0));
            asset.Add(new ActivationTrack("Prop")).Active(1, 3);
            var shots = asset.Add(new CameraTrack("Camera"));
            // The first shot runs to 2.5 s and the second starts at 2 s; that half-second overlap
            // is the camera blend.
            shots.Shot(0, 2.5, a);
            shots.Shot(2, 4, b);
            asset.Add(new SignalTrack("Signals")).Emit(1, "beat").Emit(3, "beat");

            var director = new SceneObject("Director").Add(new PlayableDirector { Asset = asset, WrapMode = DirectorWrapMode.Loop });
            director.SetGenericBinding(walk, animator);
            director.SetGenericBinding(move, mover);
            // This track was not kept in a variable, so it is found by name; the name must match
            // the one given above, or null is passed as the track.
            director.SetGenericBinding(asset.FindTrack("Prop")!, prop);
            director.SetGenericBinding(shots, brain);
            director.SetGenericBinding(asset.FindTrack("Signals")!, receiver);
            director.Play();
        });
        // Steps well into playback before anything is measured, so first-time work is left out; at
        // 60 frames a second this would be 5 s, past the first loop.
        host.Step(300);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
