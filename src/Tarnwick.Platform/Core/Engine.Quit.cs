namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    /// <summary>What the game asks of the window (hosts with one follow it).</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>The game asked to end; hosts stop after the frame and close as for the window's close button.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            Log.Write("Quit");
        }
    }
}

/// <summary>The current engine's application-wide requests, as game code calls them.</summary>
public static class Application
{
    /// <summary>Ends the game after this frame; preferences and the log are written as the engine closes.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
