using System.Buffers.Binary;

namespace Paperhead.Tools;

/// <summary>
/// Packs square PNG pictures into one Windows icon file (.ico), each kept as PNG, which the icon
/// format takes for every size: the Windows build carries it as the program's icon.
/// </summary>
internal static class IcoEncoder
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    /// <summary>The icon file holding <paramref name="images"/>, each a PNG of the given side from 1 to 256 pixels.</summary>
    internal static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var offset = HeaderSize + EntrySize * images.Count;
        var file = new byte[offset + images.Sum(i => i.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)images.Count);
        for (var n = 0; n < images.Count; n++)
        {
            var (size, png) = images[n];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon is 1 to 256 pixels a side, not {size}");
            var entry = file.AsSpan(HeaderSize + EntrySize * n);
            entry[0] = entry[1] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }
}
