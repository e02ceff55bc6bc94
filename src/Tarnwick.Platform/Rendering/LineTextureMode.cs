namespace Tarnwick.Platform.Rendering;

/// <summary>How a line's material texture is laid along it.</summary>
public enum LineTextureMode
{
    Stretch,
    Tile,
    DistributePerSegment,
    RepeatPerSegment,
}
