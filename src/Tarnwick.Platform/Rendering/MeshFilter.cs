using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Behaviour
{
    public Mesh? Mesh;
}
