/*
 * Builds a complete PNG in memory from raw pixels: the signature, then an IHDR, one IDAT and an
 * IEND chunk, in the order the format demands. Encode prepares each body, and Chunk frames it with
 * its length and a checksum that Crc works out from a table filled once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Paperhead.Tools;

/// <summary>Writes 8-bit RGBA pictures as PNG files, for the tools that make pictures without a window.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG bytes of <paramref name="rgba"/>, <paramref name="width"/> by <paramref name="height"/> pixels, rows from the top.</summary>
    internal static byte[] Encode(int width, int height, byte[] rgba)
    {
        // 48 by 48 pixels need 9216 bytes; a shorter array would fail partway through the rows,
        // and a longer one would silently lose its tail.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a sample
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using (var data = new MemoryStream())
        {
            // Disposing this stream writes out the last compressed bytes and the zlib checksum, so
            // its block must end before data is read.
            using (var z = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }
            Chunk(png, "IDAT", data.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string kind, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        var name = Encoding.ASCII.GetBytes(kind);
        png.Write(name);
        png.Write(body);
        // The checksum covers the name and body but not the length; passing the first result into
        // the second call treats both as one sequence.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(0xFFFFFFFFu, name), body) ^ 0xFFFFFFFFu);
        png.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // One step a bit, lowest first: 128 shifts down to 1 in seven steps, and the eighth
            // makes entry 128 equal 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
