using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Web;

/// <summary>
/// The engine's web requests: each GET starts on the thread pool and is polled by the frame loop. A request
/// dies with the scene of the behaviour that started it, and every request is cancelled when the engine
/// stops, without waiting: nothing here ever holds a frame or the exit.
/// </summary>
public sealed class WebSystem : EngineSystem
{
    private readonly CancellationTokenSource stopping = new();
    private readonly List<WebRequest> running = [];

    /// <summary>Requests handed to the network since the engine started.</summary>
    public int Started { get; private set; }

    /// <summary>Nothing leaves the machine: every request fails at once (a replay sends and fetches nothing).</summary>
    public bool Offline { get; set; }

    /// <summary>Starts a GET of <paramref name="url"/>. An address that may not be fetched ends at once, failed.</summary>
    public WebRequest Get(string url, WebLimits limits, Behaviour? owner = null)
    {
        var request = new WebRequest(url, limits, owner, stopping.Token);
        if (WebAddress.Refusal(url) is { } refusal)
        {
            request.Fail(0, refusal);
            return request;
        }

        if (Offline)
        {
            request.Fail(0, "offline");
            return request;
        }

        if (stopping.IsCancellationRequested)
        {
            request.Fail(0, "cancelled");
            return request;
        }

        Started++;
        Forget();
        running.Add(request);
        _ = Task.Run(() => WebTransport.RunAsync(request));
        return request;
    }

    public override void SceneUnloading(Scene scene)
    {
        foreach (var request in running)
        {
            if (!request.IsDone && request.Owner is { } owner && (!owner.IsAttached || owner.SceneObject.Scene == scene))
            {
                request.Cancel();
            }
        }
    }

    public override void Shutdown()
    {
        stopping.Cancel();
        running.Clear();
    }

    private void Forget() => running.RemoveAll(static r => r.IsDone);
}
