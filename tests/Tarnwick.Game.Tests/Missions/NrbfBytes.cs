using System.Text;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>Byte patterns for patching saves: a byte stays a byte, an int becomes 4 little-endian bytes, a string gets its length prefix.</summary>
internal static class NrbfBytes
{
    public static byte[] Of(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            switch (part)
            {
                case byte single:
                    bytes.Add(single);
                    break;
                case int number:
                    bytes.AddRange(BitConverter.GetBytes(number));
                    break;
                case string text:
                    var utf8 = Encoding.UTF8.GetBytes(text);
                    if (utf8.Length >= 128)
                    {
                        throw new ArgumentException("Only short strings", nameof(parts));
                    }

                    bytes.Add((byte)utf8.Length);
                    bytes.AddRange(utf8);
                    break;
                default:
                    throw new ArgumentException(part.GetType().Name, nameof(parts));
            }
        }

        return [.. bytes];
    }

    /// <summary>Replaces a pattern that must occur exactly once, so a patch can never hit the wrong spot.</summary>
    public static byte[] ReplaceOnce(byte[] data, byte[] find, byte[] replacement)
    {
        var at = data.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "pattern not found");
        Assert.True(data.AsSpan(at + 1).IndexOf(find) < 0, "pattern occurs more than once");
        return [.. data.AsSpan(0, at), .. replacement, .. data.AsSpan(at + find.Length)];
    }
}
