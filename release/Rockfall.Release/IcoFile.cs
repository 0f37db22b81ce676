/*
 * Builds the icon in memory as a six-byte header, one 16-byte directory entry per image, then the
 * PNG data back to back. Each entry holds the absolute offset of its image, so the sizes of the
 * entries and the order of the images must agree between the two passes over the list.
 */
using System.Buffers.Binary;

namespace Rockfall.Release;

/// <summary>A Windows icon file: a directory of images, each stored as a PNG (read by Windows since Vista).</summary>
internal static class IcoFile
{
    public static byte[] Build(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        using var output = new MemoryStream();
        Span<byte> bytes = stackalloc byte[entry];
        // Clearing leaves the reserved fields zero; the same buffer serves the header and every
        // entry.
        bytes.Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], (ushort)images.Count);
        output.Write(bytes[..header]);
        // Image data starts after the whole directory: with two images at 6 + 16 * 2 = 38, and the
        // second at 38 plus the first PNG's length.
        int offset = header + entry * images.Count;
        foreach (var (size, png) in images)
        {
            // Width and height have one byte each, so 256 is the largest size that can be
            // expressed.
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "An icon image is 1 to 256 pixels.");
            bytes.Clear();
            bytes[0] = (byte)(size == 256 ? 0 : size); // 0 means 256
            bytes[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(bytes[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(bytes[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes[12..], (uint)offset);
            output.Write(bytes);
            offset += png.Length;
        }
        // Must follow the directory's order, or the offsets point at the wrong images.
        foreach (var (_, png) in images) output.Write(png);
        return output.ToArray();
    }
}
