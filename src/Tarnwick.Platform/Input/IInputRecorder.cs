namespace Tarnwick.Platform.Input;

/// <summary>Sees each frame's input as it reaches the game (a replay being recorded).</summary>
public interface IInputRecorder
{
    /// <summary>Called at the start of every frame; the frame object is reused, so copy what is kept.</summary>
    void Record(InputFrame frame);
}
