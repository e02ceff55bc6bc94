using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>Puts its own object where a given transform is, facing as it faces.</summary>
public class Align : Behaviour
{
    public void AlignTransform(Transform t) => ASMethods.Align(Transform, t);
}
