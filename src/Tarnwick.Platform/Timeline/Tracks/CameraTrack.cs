using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>A stretch of a camera track during which the brain shows <see cref="Camera"/>.</summary>
public sealed class CameraShot : TimelineClip
{
    public VirtualCameraBase? Camera;
}

/// <summary>
/// Tells the bound camera brain which virtual camera to show, whatever the priorities: one shot shows its camera,
/// two overlapping shots blend from the earlier to the later, adjacent shots cut. A shot's ease in or out blends
/// with the camera the priorities would show. Outside every shot, and when the play stops, priorities rule again.
/// The shots' cameras must be switched on (they move only while they are).
/// </summary>
public sealed class CameraTrack : ClipTrack<CameraShot>
{
    public CameraTrack(string name)
        : base(name)
    {
    }

    /// <summary>How a blend's weight follows the overlap (ease in and out by default).</summary>
    public BlendStyle BlendStyle = BlendStyle.EaseInOut;

    public override Type? BindingType => typeof(CameraBrain);

    public CameraShot Shot(double start, double end, VirtualCameraBase camera, double blendIn = 0) =>
        Add(new CameraShot { Start = start, Duration = end - start, EaseIn = blendIn, Camera = camera, DisplayName = camera.Name });

    protected internal override void Evaluate(in TrackFrame frame)
    {
        if (frame.Binding is not CameraBrain brain || !brain.IsAlive())
        {
            return;
        }

        var mix = MixAt(frame.Time);
        if (mix.Incoming < 0)
        {
            brain.ReleaseCameraOverride();
            return;
        }

        var curve = new BlendDefinition(BlendStyle, 1f);
        var to = Clips[mix.Incoming].Camera!;
        if (mix.Outgoing < 0)
        {
            brain.SetCameraOverride(null, to, curve.Weight(mix.IncomingWeight));
            return;
        }

        brain.SetCameraOverride(Clips[mix.Outgoing].Camera, to, curve.Weight(mix.Share));
    }

    protected override bool Shows(CameraShot clip) => clip.Camera.IsAlive();

    protected internal override void GraphStopped(PlayableDirector director, object? binding)
    {
        if (binding is CameraBrain brain && brain.IsAlive())
        {
            brain.ReleaseCameraOverride();
        }
    }
}
