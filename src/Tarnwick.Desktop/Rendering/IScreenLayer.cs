using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.Rendering;

/// <summary>Something drawn flat over the world after it (the interface, a fade), in window pixels.</summary>
internal interface IScreenLayer
{
    void Draw(Engine engine);
}
