using System.Buffers.Binary;

namespace Tarnwick.Platform.Web;

/// <summary>
/// The PNG signature and the size in its IHDR chunk, read before anything is decoded, so a file that claims
/// to be huge is refused without a byte allocated for its pixels.
/// </summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Why the bytes are not a PNG within <paramref name="maxSide"/> pixels a side, or null with its size.</summary>
    public static string? Check(ReadOnlySpan<byte> bytes, int maxSide, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < 33 || !bytes[..8].SequenceEqual(Signature))
        {
            return "not a PNG picture";
        }

        // The first chunk must be IHDR, 13 bytes long: width and height, big-endian.
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) != 13 || !bytes[12..16].SequenceEqual("IHDR"u8))
        {
            return "PNG without its header chunk";
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (w == 0 || h == 0 || w > maxSide || h > maxSide)
        {
            return $"PNG of {w}x{h} pixels, more than {maxSide}x{maxSide} or empty";
        }

        width = (int)w;
        height = (int)h;
        return null;
    }
}
