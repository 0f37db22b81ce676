/*
 * Encodes a tiny texture and takes the bytes apart at fixed offsets, from the signature through
 * the header chunk to the inflated pixel rows. A second test pins PngEncoder.Crc to a known value,
 * with the caller supplying the starting value and the final inversion.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Tests.Canvas;

public class CanvasPngTests
{
    [Fact]
    public void Encoded_png_has_signature_header_and_the_rows_back()
    {
        // Only the first and last pixels are set, so swapped rows or columns would show at the
        // ends of the data.
        var t = new Texture("png", 3, 2);
        t[0, 0] = new Rgba(10, 20, 30, 40);
        t[2, 1] = new Rgba(250, 240, 230, 220);

        byte[] png = PngEncoder.Encode(t);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal(13, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(8)));
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        Assert.Equal(6, png[25]);
        uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29));
        // A chunk's CRC covers its type and data but not its length: 4 + 13 = 17 bytes from offset
        // 12, which puts the stored CRC at 29.
        Assert.Equal(PngEncoder.Crc(0xFFFFFFFFu, png.AsSpan(12, 17)) ^ 0xFFFFFFFFu, crc);

        // IDAT follows IHDR; inflating it gives one filter byte and the raw pixels per row.
        int idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT"u8.ToArray(), png[37..41]);
        using var z = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Two rows of one filter byte and three four-byte pixels make 26 bytes.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(new byte[] { 0, 10, 20, 30, 40 }, rows[..5]);
        Assert.Equal(new byte[] { 250, 240, 230, 220 }, rows[^4..]);
    }

    [Fact]
    public void Known_crc_of_iend()
    {
        Assert.Equal(0xAE426082u, PngEncoder.Crc(0xFFFFFFFFu, "IEND"u8) ^ 0xFFFFFFFFu);
    }
}
