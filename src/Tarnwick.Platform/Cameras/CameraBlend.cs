namespace Tarnwick.Platform.Cameras;

/// <summary>
/// A blend in progress toward the brain's live camera. It starts from a camera that keeps moving, or,
/// when it interrupts another blend, from where that blend had got to.
/// </summary>
internal struct CameraBlend
{
    public bool Active;
    public VirtualCameraBase? FromCamera;
    public CameraState FromSnapshot;
    public BlendDefinition Definition;
    public float Elapsed;

    public readonly CameraState From => FromCamera is not null ? FromCamera.State : FromSnapshot;

    public readonly float Weight => Active ? Definition.WeightAt(Elapsed) : 1f;

    public static CameraBlend FromCameraState(VirtualCameraBase from, BlendDefinition definition) =>
        new() { Active = true, FromCamera = from, Definition = definition };

    public static CameraBlend FromState(in CameraState from, BlendDefinition definition) =>
        new() { Active = true, FromSnapshot = from, Definition = definition };

    /// <summary>Moves the blend on; it ends once its time has run out.</summary>
    public void Advance(float deltaTime)
    {
        if (!Active)
        {
            return;
        }

        if (deltaTime > 0f)
        {
            Elapsed += deltaTime;
        }

        // Frame times summed in floats fall a hair short of the whole; that counts as done.
        if (Elapsed >= Definition.Time * (1f - 1e-5f))
        {
            this = default;
        }
    }
}
