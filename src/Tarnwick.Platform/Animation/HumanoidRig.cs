using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// A procedural humanoid skeleton: bone objects built under this object (each a <see cref="HumanoidBone"/>
/// with a length and thickness to draw), posed every frame after the animation phase. The gait follows how
/// fast this object really moves, whatever moves it; the state playing on <see cref="Source"/> picks the
/// gesture (jump, land, pick up, ...) and cross-fades blend the gestures.
/// </summary>
public partial class HumanoidRig : Behaviour
{
    public const int BoneCount = 17;

    /// <summary>
    /// The state machine whose states pick the gesture and whose avatar sizes the bones; when unset, the
    /// nearest one on this object or above that plays something, a controller or a timeline (else the nearest one).
    /// </summary>
    public AnimParams? Source;

    private AnimParams? foundSource;

    // The state machines on this object and above as last searched, kept until the tree changes.
    private readonly List<AnimParams> chain = [];
    private long chainVersion = -1;
    private long bonesCheckedAt = -1;

    private Transform[]? bones;
    private HumanoidBone[]? boneInfo;
    private HumanoidAvatar? appliedAvatar;
    // Made anew each frame: a pooled rig keeps them into its next life.
    [KeptOnReuse]
    private RigPose? pose;
    [KeptOnReuse]
    private RigPose? fadingPose;
    private Vector3 lastPosition;
    private float lastYaw;
    private bool measured;
    private float speed;
    private float yawRate;
    private float phase;
    private float clock;

    /// <summary>Horizontal speed of this object, smoothed, in metres per second.</summary>
    public float MeasuredSpeed => speed;

    /// <summary>Where the stride cycle is, 0 to 2π.</summary>
    public float GaitPhase => phase;

    public IReadOnlyList<HumanoidBone> Bones
    {
        get
        {
            EnsureBuilt();
            return boneInfo!;
        }
    }

    public Transform GetBone(Bone bone)
    {
        EnsureBuilt();
        return bones![(int)bone];
    }

    public HumanoidBone GetBoneInfo(Bone bone)
    {
        EnsureBuilt();
        return boneInfo![(int)bone];
    }

    protected override void Awake() => EnsureBuilt();

    protected override void OnEnable()
    {
        measured = false;
        (Engine ?? Core.Engine.Current).GetSystem<AnimationSystem>().Add(this);
    }

    protected override void OnDisable() => Engine?.FindSystem<AnimationSystem>()?.Remove(this);

    protected override void OnCopied()
    {
        // The copy's chain and bones are its own: search and check them afresh. Its scratch poses are made now,
        // with the copy, rather than in its first frame of play (a passenger is copied ahead, at the scene's start).
        chainVersion = -1;
        bonesCheckedAt = -1;
        appliedRotations = new (Vector3, int)[BoneCount];
        foundSource = null;
        pose = new RigPose();
        fadingPose = new RigPose();
        measured = false;
        limp = null;
    }

    private void EnsureBuilt()
    {
        // Bones can only go when the tree changes: while it has not, what was checked still holds.
        var version = HierarchyVersion;
        if (bones is not null && (version == bonesCheckedAt || Array.TrueForAll(bones, static b => b.IsAlive())))
        {
            bonesCheckedAt = version;
            return;
        }

        bonesCheckedAt = -1;

        bones = new Transform[BoneCount];
        boneInfo = new HumanoidBone[BoneCount];
        foreach (var entry in RigLayout.Entries)
        {
            var parent = entry.Parent is { } p ? bones[(int)p] : Transform;
            var name = entry.Bone.ToString();
            var existing = FindChild(parent, name);
            var obj = existing?.SceneObject ?? new SceneObject(name, parent.SceneObject) { Layer = SceneObject.Layer };
            bones[(int)entry.Bone] = obj.Transform;
            boneInfo[(int)entry.Bone] = obj.GetComponent<HumanoidBone>() ?? obj.Add(new HumanoidBone { Bone = entry.Bone });
        }

        appliedAvatar = null;
        ApplyProportions(CurrentAvatar);
    }

    // A state machine without an avatar (a model's own, animated by a cut-scene) plays the body the rig already has.
    private HumanoidAvatar CurrentAvatar => AvatarOf(Parameters);

    private HumanoidAvatar AvatarOf(AnimParams? source) => source?.Avatar ?? appliedAvatar ?? HumanoidAvatar.Default;

    private long HierarchyVersion => (Engine ?? Core.Engine.Current).HierarchyVersion;

    private AnimParams? Parameters
    {
        get
        {
            if (Source is not null)
            {
                return Source;
            }

            if (foundSource.IsAlive() && foundSource.HasPlayback)
            {
                return foundSource;
            }

            foundSource = null;
            var version = HierarchyVersion;
            if (version != chainVersion)
            {
                chainVersion = version;
                chain.Clear();
                for (var t = Transform; t is not null; t = t.Parent)
                {
                    if (t.SceneObject.GetComponent<AnimParams>() is { } candidate)
                    {
                        chain.Add(candidate);
                    }
                }
            }

            for (var i = 0; i < chain.Count; i++)
            {
                var candidate = chain[i];
                foundSource ??= candidate;
                if (candidate.HasPlayback)
                {
                    foundSource = candidate;
                    break;
                }
            }

            return foundSource;
        }
    }

    private void ApplyProportions(HumanoidAvatar avatar)
    {
        appliedAvatar = avatar;
        var height = avatar.Height;
        foreach (var entry in RigLayout.Entries)
        {
            var joint = entry.Joint * height;
            joint.X *= avatar.ShoulderWidth;
            bones![(int)entry.Bone].LocalPosition = joint;
            var info = boneInfo![(int)entry.Bone];
            info.Length = entry.Length * height;
            info.Thickness = entry.Thickness * height * avatar.Build;
            info.Axis = entry.Axis;
        }
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
