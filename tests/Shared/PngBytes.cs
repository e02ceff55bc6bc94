/*
 * Builds PNG files as byte arrays, so tests need no image files. Solid packs real pixel rows; its
 * two siblings reuse the same header and chunk code but put a few fixed bytes where the pixels
 * belong. Header, data and end chunks go through Chunk, so even the files with bad pixel data
 * carry correct lengths and checksums, and a reader has to get past the chunk layer to meet the
 * fault.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarnwick.Testing;

/// <summary>Small PNG files made in the test: a plain one of one colour, or one whose header lies.</summary>
public static class PngBytes
{
    public static byte[] Solid(int width, int height, byte r, byte g, byte b)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // PNG puts a filter byte before each row, and 0 means unfiltered. A 2 by 2 image thus
            // gives 2 × (1 + 2 × 4) = 18 raw bytes.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                raw.Write([r, g, b, 255]);
            }
        }

        var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so packed may be read only
        // after this block.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        return Assemble(Header(width, height), packed.ToArray());
    }

    /// <summary>A header that claims <paramref name="width"/> by <paramref name="height"/> over a few bytes of data.</summary>
    public static byte[] Claiming(int width, int height) => Assemble(Header(width, height), [0x78, 0x9C, 0x03, 0x00]);

    /// <summary>A good header followed by data that is not a zlib stream.</summary>
    public static byte[] Broken(int width, int height) => Assemble(Header(width, height), [1, 2, 3, 4, 5, 6, 7, 8, 9]);

    private static byte[] Header(int width, int height)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits per channel, colour type 6 (RGBA), matching the four bytes Solid writes per
        // pixel. The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        return ihdr;
    }

    private static byte[] Assemble(byte[] ihdr, byte[] idat)
    {
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", ihdr);
        Chunk(file, "IDAT", idat);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head.AsSpan(4).ToArray(), .. data]));
        file.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
