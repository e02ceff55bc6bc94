using System.Numerics;

namespace Tarnwick.Platform.Navigation;

/// <summary>The outcome of a path query; the corners themselves go to the caller's list.</summary>
/// <param name="Status">Complete, partial or invalid.</param>
/// <param name="End">The last corner (the target on the floor when complete); zero when invalid.</param>
/// <param name="Length">Length of the corner polyline in metres; zero when invalid.</param>
public readonly record struct NavPathResult(NavPathStatus Status, Vector3 End, float Length);
