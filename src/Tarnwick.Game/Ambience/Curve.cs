using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>Points a designer lays out in the scene (a row of seats, a path); it does nothing with them itself.</summary>
public class Curve : Behaviour
{
    public List<Vector3> points = [];
}
