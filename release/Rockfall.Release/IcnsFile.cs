using System.Buffers.Binary;
using System.Text;

namespace Rockfall.Release;

/// <summary>A macOS icon file: big-endian chunks of PNG images, each under the type code of its pixel size.</summary>
internal static class IcnsFile
{
    /// <summary>The type codes of PNG images by pixel size; the "@2x" codes reuse the double-size image.</summary>
    public static readonly (string Type, int Size)[] Slots =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Build(Func<int, byte[]> pngOfSize)
    {
        var chunks = Slots.Select(slot => (slot.Type, Png: pngOfSize(slot.Size))).ToList();
        int total = 8 + chunks.Sum(c => 8 + c.Png.Length);
        var file = new byte[total];
        Encoding.ASCII.GetBytes("icns", file.AsSpan(0, 4));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)total);
        int at = 8;
        foreach (var (type, png) in chunks)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(file.AsSpan(at + 8));
            at += 8 + png.Length;
        }
        return file;
    }
}
