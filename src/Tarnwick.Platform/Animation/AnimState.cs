namespace Tarnwick.Platform.Animation;

/// <summary>A named state of a controller: the clip it plays, how fast, its root motion and its behaviours.</summary>
public sealed class AnimState
{
    public AnimState(string name, AnimClip? clip = null)
    {
        Name = name;
        NameHash = AnimParams.StringToHash(name);
        Clip = clip ?? new AnimClip(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimClip Clip { get; set; }

    /// <summary>Playback rate of this state, on top of the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Root displacement while the state plays; none keeps the root in place.</summary>
    public RootMotion? RootMotion { get; set; }

    public List<StateBehaviour> Behaviours { get; } = [];

    public override string ToString() => Name;
}
