namespace Tarnwick.Platform.Services;

/// <summary>
/// Which addresses may leave the game: absolute http and https addresses with a host, written only in
/// printable ASCII that a URL may hold unescaped. Anything else (other schemes, relative paths, spaces,
/// quotes, control characters, very long strings) is refused before a process is ever started.
/// </summary>
public static class LinkFilter
{
    public const int MaxLength = 2048;

    public static bool IsAllowed(string? url) => Refusal(url) is null;

    /// <summary>Why the address is refused, or null when it may be opened.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "empty address";
        }

        if (url.Length > MaxLength)
        {
            return "address too long";
        }

        foreach (var c in url)
        {
            if (!IsUrlCharacter(c))
            {
                return "address holds a character a URL may not carry unescaped";
            }
        }

        // Spelled out in lower case, as the settings hold them: "HTTPS:" or "https:x" would parse, but are suspect.
        if (!url.StartsWith("https://", StringComparison.Ordinal) && !url.StartsWith("http://", StringComparison.Ordinal))
        {
            return "only http and https addresses are opened";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            return "address has no host";
        }

        return null;
    }

    // RFC 3986 unreserved, reserved and '%'; the quote characters are left out although "'" is a
    // sub-delimiter, since no address the game opens needs one.
    private static bool IsUrlCharacter(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9')
            or '-' or '.' or '_' or '~' or ':' or '/' or '?' or '#' or '[' or ']' or '@'
            or '!' or '$' or '&' or '(' or ')' or '*' or '+' or ',' or ';' or '=' or '%';
}
