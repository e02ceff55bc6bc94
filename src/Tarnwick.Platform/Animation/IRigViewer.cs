using System.Numerics;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// What the host will show of the rigs this frame. A pose nobody draws is wasted work, so a rig is posed only
/// where this sees it, or wherever sound is heard if its pose makes sounds (<see cref="HumanoidRig.PoseOutOfView"/>).
/// Installed in the engine's services; without one every rig is posed.
/// </summary>
public interface IRigViewer
{
    /// <summary>Whether any of a body within this sphere may be drawn this frame.</summary>
    bool Sees(Vector3 centre, float radius);

    /// <summary>Whether anything is heard at all.</summary>
    bool Hears { get; }

    /// <summary>False when nothing at all is drawn, so no body need be placed to be asked about.</summary>
    bool DrawsAnything { get; }
}

/// <summary>A host that draws nothing and plays no sound (headless): no rig needs posing.</summary>
public sealed class NoRigViewer : IRigViewer
{
    public static readonly NoRigViewer Instance = new();

    private NoRigViewer()
    {
    }

    public bool Hears => false;

    public bool DrawsAnything => false;

    public bool Sees(Vector3 centre, float radius) => false;
}
