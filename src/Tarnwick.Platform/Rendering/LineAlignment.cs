namespace Tarnwick.Platform.Rendering;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned towards the camera at every point.</summary>
    View,

    /// <summary>Facing along its own transform's local Z axis (a ribbon laid flat stays flat).</summary>
    TransformZ,
}
