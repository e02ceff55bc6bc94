using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>
/// One motion of an animation track: the clip the character shows, where its root stands when the clip
/// starts, and how fast the clip's root motion carries it along the clip's forward.
/// </summary>
public sealed class AnimationTimelineClip : TimelineClip
{
    private AnimState? state;

    /// <summary>The motion shown (its gesture, length and looping).</summary>
    public AnimClip Motion = new("None");

    /// <summary>World position of the root when the clip starts.</summary>
    public Vector3 Position;

    /// <summary>World rotation of the root for the whole clip.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Metres per second the root moves along the clip's forward; 0 stands still.</summary>
    public float RootSpeed;

    /// <summary>Seconds into the motion at the clip's start.</summary>
    public double ClipIn;

    /// <summary>Place the root; when false the clip poses the character wherever it stands.</summary>
    public bool ApplyOffsets = true;

    internal AnimState State => state ??= new AnimState(Motion.Name, Motion);

    /// <summary>Where the root is <paramref name="local"/> seconds into the clip.</summary>
    public Vector3 RootAt(double local)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-10f || RootSpeed == 0f)
        {
            return Position;
        }

        return Position + (Vector3.Normalize(forward) * (RootSpeed * (float)Math.Clamp(local, 0, Math.Max(Duration, 0))));
    }
}

/// <summary>
/// Animates the bound character's state machine with its clips, over whatever its controller would play, and
/// moves its root by the clips' root motion. Overlapping clips cross-fade, pose and root alike. Between and
/// after its clips the character holds the last clip's final frame; before the first, the track leaves it be.
/// When the play stops the controller has the character again, standing where the timeline left it.
/// </summary>
public sealed class AnimationTrack : ClipTrack<AnimationTimelineClip>
{
    public AnimationTrack(string name)
        : base(name)
    {
    }

    public override Type? BindingType => typeof(AnimParams);

    /// <summary>A clip that walks the root in a straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationTimelineClip Walk(double start, Vector3 from, Vector3 to, float speed, AnimClip motion, double blend = 0)
    {
        var flat = to - from;
        flat.Y = 0f;
        var distance = flat.Length();
        var rotation = distance > 1e-4f ? MathUtil.LookRotation(flat / distance, Vector3.UnitY) : Quaternion.Identity;
        return Add(new AnimationTimelineClip
        {
            Start = start,
            Duration = speed > 0f ? distance / speed : 0,
            EaseIn = blend,
            Motion = motion,
            Position = from,
            Rotation = rotation,
            RootSpeed = speed,
            DisplayName = motion.Name,
        });
    }

    /// <summary>A clip that stands the root at <paramref name="at"/>, facing <paramref name="rotation"/>.</summary>
    public AnimationTimelineClip Stand(double start, double duration, Vector3 at, Quaternion rotation, AnimClip motion, double blend = 0) =>
        Add(new AnimationTimelineClip
        {
            Start = start,
            Duration = duration,
            EaseIn = blend,
            Motion = motion,
            Position = at,
            Rotation = rotation,
            DisplayName = motion.Name,
        });

    protected internal override void Evaluate(in TrackFrame frame)
    {
        if (frame.Binding is not AnimParams animator || !animator.IsAlive())
        {
            return;
        }

        var mix = MixAt(frame.Time);
        var incoming = mix.Incoming;
        var time = frame.Time;
        if (incoming < 0)
        {
            incoming = LastEndedBy(time);
            if (incoming < 0)
            {
                return;
            }

            time = Clips[incoming].End;
        }

        var to = Clips[incoming];
        var toLocal = time - to.Start;
        if (mix.Outgoing < 0)
        {
            animator.SetTimelinePose(to.State, MotionTime(to, toLocal));
            Place(animator, to, toLocal, null, 0, 1f);
            return;
        }

        var from = Clips[mix.Outgoing];
        var fromLocal = time - from.Start;
        animator.SetTimelinePose(to.State, MotionTime(to, toLocal), from.State, MotionTime(from, fromLocal), mix.Share);
        Place(animator, to, toLocal, from, fromLocal, mix.Share);
    }

    protected internal override void GraphStopped(PlayableDirector director, object? binding)
    {
        if (binding is AnimParams animator && animator.IsAlive())
        {
            animator.ReleaseTimelinePose();
        }
    }

    private static float MotionTime(AnimationTimelineClip clip, double local) => (float)(clip.ClipIn + local);

    private static void Place(AnimParams animator, AnimationTimelineClip to, double toLocal, AnimationTimelineClip? from, double fromLocal, float share)
    {
        var placeTo = to.ApplyOffsets;
        var placeFrom = from is { ApplyOffsets: true };
        if (!placeTo && !placeFrom)
        {
            return;
        }

        var transform = animator.Transform;
        var position = placeTo ? to.RootAt(toLocal) : transform.Position;
        var rotation = placeTo ? to.Rotation : transform.Rotation;
        if (from is not null)
        {
            var fromPosition = placeFrom ? from.RootAt(fromLocal) : transform.Position;
            var fromRotation = placeFrom ? from.Rotation : transform.Rotation;
            position = Vector3.Lerp(fromPosition, position, share);
            rotation = Quaternion.Normalize(Quaternion.Slerp(fromRotation, rotation, share));
        }

        transform.SetPositionAndRotation(position, rotation);
    }
}
