using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>Marks the banner as hidden by the panel it is made on.</summary>
public class Hbanner : Behaviour
{
    protected override void Awake() => Prefs.SetInt("Hbanner", 1);
}
