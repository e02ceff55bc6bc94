using System.Text;

namespace Tarnwick.Game.Monetisation;

/// <summary>The query of a screen or event hit, field by field in the collector's order, with its escaping.</summary>
public static class HitQuery
{
    private const string Hex = "0123456789abcdef";

    public static string Screen(AnalyticsSender s, string title)
    {
        var q = Start(s, "appview");
        q.Append("&_v=ma1b3&cd=").Append(Escape(title));
        return q.Append("&qt=2500&z=185").ToString();
    }

    public static string Event(AnalyticsSender s, string category, string action)
    {
        var q = Start(s, "event");
        q.Append("&_v=ma1b3&ec=").Append(Escape(category)).Append("&ea=").Append(Escape(action));
        return q.Append("&qt=2500&z=185").ToString();
    }

    /// <summary>
    /// UTF-8, byte by byte: a space is "+"; control and non-ASCII bytes and the characters the collector
    /// reads as syntax are "%" and two lowercase hex digits; every other byte stands as it is.
    /// </summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == ' ')
            {
                escaped.Append('+');
            }
            else if (b < 32 || b > 126 || "@&;:<>=?/\\!#%+$,{}|^[]\"'`".Contains((char)b, StringComparison.Ordinal))
            {
                escaped.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 15]);
            }
            else
            {
                escaped.Append((char)b);
            }
        }

        return escaped.ToString();
    }

    private static StringBuilder Start(AnalyticsSender s, string hitType) =>
        new StringBuilder("v=1&ul=en-us&t=").Append(hitType).Append("&sr=").Append(s.screenRes)
            .Append("&an=").Append(Escape(s.appName))
            .Append("&a=448166238&tid=").Append(s.propertyID)
            .Append("&aid=").Append(s.bundleID)
            .Append("&cid=").Append(Escape(s.clientID))
            .Append("&_u=.sB&av=").Append(s.appVersion);
}
