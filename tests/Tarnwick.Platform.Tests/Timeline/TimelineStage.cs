using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Timeline;

namespace Tarnwick.Platform.Tests.Timeline;

/// <summary>
/// A four-second cut-scene on a tiny stage: a box slides to (10, 0, 0) by 2 s and on to (10, 0, 10) by 4 s, a
/// prop is on from 1 s to 3 s, the view cuts from camera A to B at 2 s, signals "half" at 2 s and "late" at
/// 3.5 s (added out of order; "watched" at 3 s, which a skip leaves out, and "unheard" at 3.8 s, which nothing
/// answers), and a walker walks 4 m forward at 2 m/s, then stands.
/// </summary>
internal sealed class TimelineStage
{
    public PlayableDirector Director = null!;
    public TimelineAsset Asset = null!;
    public SceneObject Mover = null!;
    public SceneObject Prop = null!;
    public AnimParams Walker = null!;
    public CameraBrain Brain = null!;
    public Dictionary<string, int> Fired = [];
    public int Stops;

    public static readonly AnimClip Walk = new("Walk");
    public static readonly AnimClip Idle = new("Idle", 2f);

    public static TimelineStage Build(DirectorUpdateMode update = DirectorUpdateMode.GameTime)
    {
        var stage = new TimelineStage();
        stage.Mover = new SceneObject("Mover");
        stage.Prop = new SceneObject("Prop");
        stage.Prop.SetActive(false);
        stage.Walker = new SceneObject("Walker").Add(new AnimParams());

        var real = new SceneObject("Main Camera");
        real.Add(new SceneCamera());
        stage.Brain = real.Add(new CameraBrain { DefaultBlend = BlendDefinition.Cut });
        new SceneObject("Free").Add(new VirtualCamera { Priority = 10 });
        var a = new SceneObject("A").Add(new VirtualCamera { Priority = 0 });
        a.Transform.Position = new Vector3(-5, 0, 0);
        var b = new SceneObject("B").Add(new VirtualCamera { Priority = 0 });
        b.Transform.Position = new Vector3(5, 0, 0);

        var asset = new TimelineAsset("Stage");
        var move = asset.Add(new TransformTrack("Mover") { Smooth = false });
        move.Key(0, Vector3.Zero, Quaternion.Identity).Key(2, new Vector3(10, 0, 0), Quaternion.Identity).Key(4, new Vector3(10, 0, 10), Quaternion.Identity);
        var prop = asset.Add(new ActivationTrack("Prop") { PostPlayback = PostPlaybackState.Inactive });
        prop.Active(1, 3);
        var camera = asset.Add(new CameraTrack("Camera"));
        camera.Shot(0, 2, a);
        camera.Shot(2, 4, b);
        var signals = asset.Add(new SignalTrack("Signals"));
        signals.Emit(3.5, "late").Emit(2, "half").Emit(3, "watched", retroactive: false).Emit(3.8, "unheard");
        var walk = asset.Add(new AnimationTrack("Walker"));
        walk.Walk(0, Vector3.Zero, new Vector3(0, 0, 4), 2f, Walk);
        walk.Stand(2, 2, new Vector3(0, 0, 4), Quaternion.Identity, Idle);

        var receiver = new SceneObject("Receiver").Add(new SignalReceiver());
        foreach (var signal in new[] { "half", "late", "watched" })
        {
            receiver.On(signal, () => stage.Fired[signal] = stage.Fired.GetValueOrDefault(signal) + 1);
        }

        var director = new SceneObject("Director").Add(new PlayableDirector { Asset = asset, TimeUpdate = update });
        director.SetGenericBinding(move, stage.Mover);
        director.SetGenericBinding(prop, stage.Prop);
        director.SetGenericBinding(camera, stage.Brain);
        director.SetGenericBinding(signals, receiver);
        director.SetGenericBinding(walk, stage.Walker);
        director.Stopped += _ => stage.Stops++;
        stage.Director = director;
        stage.Asset = asset;
        return stage;
    }

    public int FiredCount(string signal) => Fired.GetValueOrDefault(signal);

    /// <summary>What the cut-scene leaves behind, to compare a watched play with a skipped one.</summary>
    public string Snapshot() =>
        $"mover {Round(Mover.Transform.Position)} prop {Prop.ActiveSelf} walker {Round(Walker.Transform.Position)} "
        + $"driven {Walker.IsTimelineDriven} half {FiredCount("half")} late {FiredCount("late")} stops {Stops} {Director.State}";

    private static string Round(Vector3 v) => $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})";
}
