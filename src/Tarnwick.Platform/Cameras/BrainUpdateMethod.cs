namespace Tarnwick.Platform.Cameras;

/// <summary>When a camera brain moves its cameras and the real camera.</summary>
public enum BrainUpdateMethod
{
    /// <summary>In every physics step, after the bodies moved (smooth behind physics-driven targets).</summary>
    FixedUpdate,

    /// <summary>Once a frame, after every LateUpdate.</summary>
    LateUpdate,

    /// <summary>
    /// Per target: a virtual camera whose follow or look-at target carries a rigid body moves in the physics
    /// step, the others after the frame; the real camera is placed after the frame.
    /// </summary>
    SmartUpdate,

    /// <summary>Only when <see cref="CameraBrain.ManualUpdate"/> is called.</summary>
    ManualUpdate,
}
