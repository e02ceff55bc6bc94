using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Monetisation;

/// <summary>Which games the cross-promotion list has picked in this scene, and which of those are still on show.</summary>
public class BundleIdList : Behaviour
{
    [ThreadStatic]
    public static BundleIdList? instance;

    /// <summary>Every game ever picked here.</summary>
    public List<string> urls = [];

    /// <summary>Games picked and not tapped since.</summary>
    public List<string> onlyOnDisplay = [];

    protected override void Awake() => instance = this;
}
