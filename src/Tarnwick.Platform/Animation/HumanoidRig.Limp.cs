namespace Tarnwick.Platform.Animation;

/// <summary>
/// A rig whose state machine is switched off goes limp: nothing holds the pose any more, so the body falls from
/// where it was into a slump, faster and faster, and lies still. Switched on again, it gets up into what plays.
/// </summary>
public partial class HumanoidRig
{
    /// <summary>Seconds from letting go to lying still.</summary>
    public const float FallSeconds = 0.5f;

    /// <summary>Seconds to get back up once the state machine runs again.</summary>
    public const float RecoverSeconds = 0.3f;

    private Limpness? limp;

    /// <summary>The state machine is off and the body has let go.</summary>
    public bool IsLimp => limp is { Falling: true };

    /// <summary>The pose to show: the animated one, or the body falling, lying or getting up.</summary>
    private RigPose Slacken(AnimParams? source, RigPose animated, float dt)
    {
        var off = source is { Enabled: false };
        if (!off && limp is not { Weight: > 0f })
        {
            if (limp is not null)
            {
                limp.Falling = false;
            }

            return animated;
        }

        limp ??= new Limpness();
        if (off && !limp.Falling)
        {
            limp.LetGo(animated, appliedAvatar!.Height);
        }

        return limp.Step(off, animated, dt);
    }

    private sealed class Limpness
    {
        private readonly RigPose from = new();
        private readonly RigPose slumped = new();
        private readonly RigPose shown = new();
        private float fallen;

        public bool Falling { get; set; }

        /// <summary>How far into the slump: 0 as animated, 1 lying still.</summary>
        public float Weight { get; private set; }

        public void LetGo(RigPose animated, float height)
        {
            // Getting up and falling again falls from where it is now.
            CopyTo(Weight > 0f ? shown : animated, from);
            Gestures.Slump(from, slumped, height);
            Falling = true;
            fallen = 0f;
            Weight = 0f;
        }

        public RigPose Step(bool off, RigPose animated, float dt)
        {
            if (off)
            {
                // Like a fall: slow at first, then all at once.
                fallen += dt;
                var t = Math.Clamp(fallen / FallSeconds, 0f, 1f);
                Weight = t * t;
                CopyTo(from, shown);
            }
            else
            {
                Falling = false;
                Weight = MathF.Max(0f, Weight - (dt / RecoverSeconds));
                CopyTo(animated, shown);
            }

            shown.BlendToward(slumped, Weight);
            return shown;
        }

        private static void CopyTo(RigPose source, RigPose target)
        {
            Array.Copy(source.Angles, target.Angles, HumanoidRig.BoneCount);
            target.HipsOffset = source.HipsOffset;
        }
    }
}
