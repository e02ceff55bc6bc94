namespace Tarnwick.Platform.Web;

/// <summary>Which addresses the game fetches from: absolute http and https addresses with a host, nothing else.</summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>Why the address is not fetched, or null when it may be.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "empty address";
        }

        if (url.Length > MaxLength)
        {
            return "address too long";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            return "not an absolute address";
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return "only http and https addresses are fetched";
        }

        return null;
    }

    public static bool IsAllowed(string? url) => Refusal(url) is null;
}
