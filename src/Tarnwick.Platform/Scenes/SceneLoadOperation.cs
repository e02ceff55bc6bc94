namespace Tarnwick.Platform.Scenes;

/// <summary>A scene load in progress: progress runs 0 to 0.9 while loading, 1 once activated.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadMode mode, bool asynchronous)
    {
        SceneName = sceneName;
        Mode = mode;
        IsAsynchronous = asynchronous;
    }

    public string SceneName { get; }

    public LoadMode Mode { get; }

    public bool IsAsynchronous { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, a finished load waits at 0.9 until it is set true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }

    internal int FramesLoaded { get; set; }
}

public enum LoadMode
{
    /// <summary>Replaces every loaded scene (objects kept across loads stay).</summary>
    Single,

    /// <summary>Adds the scene beside those loaded.</summary>
    Additive,
}
