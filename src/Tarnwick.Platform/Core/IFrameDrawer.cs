namespace Tarnwick.Platform.Core;

/// <summary>The host's drawing step, run in the frame after LateUpdate.</summary>
public interface IFrameDrawer
{
    void Draw(Engine engine);
}
