using System.Text;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, made once per distinct string, so drawing
/// text does not allocate. Old entries are dropped when the cache grows large (counters change often).
/// </summary>
internal sealed class Utf8Texts
{
    private const int MaxEntries = 2048;
    private readonly Dictionary<string, byte[]> cache = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (cache.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (cache.Count >= MaxEntries)
        {
            cache.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        cache[text] = bytes;
        return bytes;
    }
}
