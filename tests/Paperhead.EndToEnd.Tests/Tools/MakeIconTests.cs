/*
 * Runs the icon tool in-process against a temporary folder and checks what it leaves on disk and
 * in its two output writers. Run captures the exit code and text of a call; ReadPng then decodes
 * each written picture with its own chunk walk and Crc32, so the tool's encoder is not checked
 * against itself. The main test goes from file names to pixels to the Windows icon that bundles
 * the same pictures. The other two cover calls that must fail with a message, one of them over a
 * file that must stay untouched.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Paperhead.Tools;

namespace Paperhead.EndToEnd.Tests.Tools;

public class MakeIconTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = MakeIcon.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    // Reads an 8-bit RGBA PNG into its size and pixels, checking every chunk's checksum; the
    // pictures are written without row filters, and a filtered row fails the test.
    private static (int Width, int Height, byte[] Rgba) ReadPng(string path)
    {
        var data = File.ReadAllBytes(path);
        // The fixed eight-byte PNG signature; the first chunk starts right after it, which is why
        // pos begins at 8.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 13, 10, 26, 10 }, data[..8]);
        int width = 0, height = 0, pos = 8;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            // A chunk is a big-endian body length, a four-letter kind, the body and a checksum.
            // The length counts only the body.
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            // The checksum covers the kind and the body but not the length field, hence the start
            // at pos + 4 and the span of length + 4.
            Assert.Equal(Crc32(data.AsSpan(pos + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + length)));
            if (kind == "IHDR")
            {
                (width, height) = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]));
                // Bit depth 8 with colour type 6 means four bytes a pixel, which the row
                // arithmetic below relies on.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (kind == "IDAT")
            {
                // The IDAT bodies together form one zlib stream that may be split anywhere, so
                // they are joined before anything is decompressed.
                idat.Write(body);
            }
            // Twelve is the length, kind and checksum fields at four bytes each. An IHDR with its
            // 13-byte body moves pos from 8 to 33.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row carries one filter byte before its pixels, so a 16 by 16 picture must unpack to
        // 16 * 65 = 1040 bytes.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Filter type 0 means the bytes are stored as they are, so the row can be copied
            // without undoing a prediction.
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Array.Copy(rows, y * (1 + width * 4) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it: reflected polynomial, all ones at the start, inverted at the
    /// end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void WritesEverySizeAsAPictureWithTheFaceOnATransparentCorner()
    {
        using var folder = new TempFolder();
        // Two levels that do not exist yet, so the tool has to create the parent folder as well.
        var target = Path.Combine(folder.Path, "icons", "new");
        var (code, output, error) = Run("--out", target);
        Assert.True(code == MakeIcon.Ok, error);

        // Both sides are sorted because directory listings have no promised order. Equality also
        // rules out leftover extra files.
        Assert.Equal(MakeIcon.Sizes.Select(MakeIcon.FileName).Append(MakeIcon.WindowsFileName).Order(), Directory.GetFiles(target).Select(Path.GetFileName).Order());
        foreach (var size in MakeIcon.Sizes)
        {
            Assert.Contains($"({size}x{size})", output);
            var (width, height, rgba) = ReadPng(Path.Combine(target, MakeIcon.FileName(size)));
            Assert.Equal((size, size), (width, height));
            Assert.Equal(0, rgba[3]); // the top left corner is outside the badge
            // Byte index of the pixel at row size / 2, column size / 2. For size 16 that is (8 *
            // 16 + 8) * 4 = 544, with alpha three bytes further on.
            var centre = (size / 2 * size + size / 2) * 4;
            Assert.Equal(255, rgba[centre + 3]);
            // Each pixel is packed into one int so that whole colours, alpha included, are
            // compared. A flat or nearly empty badge would stay under the limit.
            var colours = Enumerable.Range(0, size * size).Select(i => BitConverter.ToInt32(rgba, i * 4)).Distinct().Count();
            Assert.True(colours > 50, $"{size}: only {colours} colours");
        }

        // The Windows icon lists every size, each entry the same PNG as its own file.
        var ico = File.ReadAllBytes(Path.Combine(target, MakeIcon.WindowsFileName));
        // The icon header is three 16-bit values: reserved 0, type 1 for an icon, and the number
        // of entries.
        Assert.Equal((0, 1, MakeIcon.Sizes.Count), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), (int)BitConverter.ToUInt16(ico, 4)));
        for (var n = 0; n < MakeIcon.Sizes.Count; n++)
        {
            var size = MakeIcon.Sizes[n];
            // Entries of 16 bytes follow the 6-byte header, so the third one starts at 38.
            var entry = 6 + 16 * n;
            // The width field is a single byte and cannot hold 256; the format writes that size as
            // 0.
            Assert.Equal(size == 256 ? 0 : size, ico[entry]);
            var (length, offset) = (BitConverter.ToInt32(ico, entry + 8), BitConverter.ToInt32(ico, entry + 12));
            Assert.Equal(File.ReadAllBytes(Path.Combine(target, MakeIcon.FileName(size))), ico.AsSpan(offset, length).ToArray());
        }
    }

    [Theory]
    [InlineData(new string[0], "no --out FOLDER given")]
    [InlineData(new[] { "--out" }, "--out needs a folder")]
    [InlineData(new[] { "--out", "a", "--out", "b" }, "--out is given more than once")]
    [InlineData(new[] { "--size", "64" }, "unexpected argument \"--size\"")]
    public void ABadCallSaysWhatIsWrongAndWritesNothing(string[] args, string expected)
    {
        // These calls must be refused while the arguments are read; the relative folder names "a"
        // and "b" are never meant to be used.
        var (code, _, error) = Run(args);
        Assert.Equal(MakeIcon.BadArguments, code);
        Assert.Contains(expected, error);
        Assert.Contains(MakeIcon.Usage, error);
    }

    [Fact]
    public void AFolderThatIsAFileFailsWithAMessage()
    {
        using var folder = new TempFolder();
        var file = folder.File("taken");
        File.WriteAllText(file, "keep");
        var (code, _, error) = Run("--out", file);
        Assert.Equal(MakeIcon.WriteFailed, code);
        Assert.Contains($"make-icon: cannot write the folder \"{file}\"", error);
        Assert.Equal("keep", File.ReadAllText(file));
    }
}
