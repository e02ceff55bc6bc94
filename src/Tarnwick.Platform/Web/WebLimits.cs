namespace Tarnwick.Platform.Web;

/// <summary>
/// What one download may cost: the most bytes its body may hold and the time it may take in all, from the
/// first byte sent to the last byte read (connecting, redirects and a slow body included).
/// </summary>
public sealed record WebLimits(long MaxBytes, TimeSpan Timeout)
{
    /// <summary>Redirects followed by every request; the next one is an error.</summary>
    public const int MaxRedirects = 3;
}
