using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Ambience;

/// <summary>What a floor is made of, for the sound of steps on it; a floor without one is the manager's default.</summary>
public sealed class StepSurface : Behaviour
{
    public StepSurfaceKind Surface = StepSurfaceKind.Tile;
}

public enum StepSurfaceKind
{
    Tile,
    Rubber,
    Vinyl,
}

/// <summary>The step sounds of one kind of floor.</summary>
public sealed class SurfaceSounds
{
    public StepSurfaceKind Surface;

    public AudioClip[] clips = [];
}
