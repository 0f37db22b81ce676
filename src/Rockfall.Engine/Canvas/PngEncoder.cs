/*
 * Turns a texture into PNG bytes in memory, in a file or on a stream. Encode and Save both go
 * through Write, which emits the signature, then the IHDR, IDAT and IEND chunks in that order.
 * WriteChunk frames each chunk with its length and checksum, using a CRC table built once for the
 * class. The output stream is only written forward and is left open.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Rockfall.Engine.Canvas;

/// <summary>Writes a <see cref="Texture"/> as an 8-bit RGBA PNG: screenshots and art contact sheets.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Texture texture, CompressionLevel level = CompressionLevel.Fastest)
    {
        using var output = new MemoryStream();
        Write(texture, output, level);
        return output.ToArray();
    }

    /// <summary>Writes the PNG whole or not at all (<see cref="Platform.DurableFile"/>): a failed write, a full disk
    /// say, keeps the file that was there.</summary>
    public static void Save(Texture texture, string path, CompressionLevel level = CompressionLevel.Fastest) =>
        Platform.DurableFile.WriteAllBytes(path, Encode(texture, level));

    public static void Write(Texture texture, Stream output, CompressionLevel level = CompressionLevel.Fastest)
    {
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing z writes the last compressed data and the zlib checksum, so this block
            // must end before compressed is read; leaveOpen keeps that stream usable.
            using (var z = new ZLibStream(compressed, level, leaveOpen: true))
            {
                ReadOnlySpan<byte> bytes = texture.Bytes;
                int stride = texture.Width * 4;
                for (int y = 0; y < texture.Height; y++)
                {
                    // Each row carries its own filter byte, so a 2 by 3 texture feeds 3 * (1 + 8)
                    // = 27 bytes to the compressor.
                    z.WriteByte(0); // filter: none
                    z.Write(bytes.Slice(y * stride, stride));
                }
            }
            // GetBuffer avoids a copy but can be longer than the data, hence the cut to Length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        // Covers type and data but not the length; the running value passes between the calls and
        // is inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Low bit first: n = 128 becomes 1 after seven shifts, and the eighth gives
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
