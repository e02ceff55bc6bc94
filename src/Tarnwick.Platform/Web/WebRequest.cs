using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Web;

/// <summary>
/// One GET running in the background. The frame loop only reads it once <see cref="IsDone"/> is true; a
/// routine waits for it with <see cref="Wait"/>. Its outcome is written by the background task before it
/// raises the done flag, and never changes after.
/// </summary>
public sealed class WebRequest
{
    private readonly CancellationTokenSource cancel;
    private volatile bool done;
    private WaitUntil? wait;

    internal WebRequest(string url, WebLimits limits, Behaviour? owner, CancellationToken engineStopping)
    {
        Url = url;
        Limits = limits;
        Owner = owner;
        cancel = CancellationTokenSource.CreateLinkedTokenSource(engineStopping);
    }

    public string Url { get; }

    public WebLimits Limits { get; }

    /// <summary>The behaviour that started it: when its scene goes, the request is cancelled.</summary>
    public Behaviour? Owner { get; }

    public bool IsDone => done;

    /// <summary>True when the whole body came within the limits with a success status.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The HTTP status, or 0 when none came.</summary>
    public int Status { get; private set; }

    /// <summary>The body read, when the request succeeded.</summary>
    public byte[]? Body { get; private set; }

    /// <summary>What went wrong, in a few words, when it did not succeed.</summary>
    public string? Error { get; private set; }

    /// <summary>Yield this from a routine to resume in the first frame after the request ended.</summary>
    public WaitUntil Wait => wait ??= new WaitUntil(() => done);

    internal CancellationToken Token => cancel.Token;

    /// <summary>Stops the request; it ends as failed "cancelled" (if it had not ended already).</summary>
    public void Cancel()
    {
        try
        {
            cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    internal void Succeed(int status, byte[] body)
    {
        Status = status;
        Body = body;
        Succeeded = true;
        Finish();
    }

    internal void Fail(int status, string error)
    {
        Status = status;
        Error = error;
        Finish();
    }

    private void Finish()
    {
        cancel.Dispose();
        done = true;
    }
}
