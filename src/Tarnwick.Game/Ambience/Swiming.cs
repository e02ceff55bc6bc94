using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>The swimming ability: nothing in the checkpoint swims, so its movement step only says it was asked.</summary>
public class Swiming : CharacterAbility
{
    public override void Move() => Log.Write("Swiming");
}
