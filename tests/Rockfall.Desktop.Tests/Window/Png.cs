/*
 * Decodes a PNG file into RGBA bytes so that tests can check single pixels or compare regions.
 * Load walks the chunks, takes the size and format from IHDR, inflates the joined IDAT data and
 * undoes the row filters from top to bottom, because a row may be predicted from the one above.
 * The pixels stay unchanged after that; comparisons go through IsNear, which leaves alpha out.
 */
using System.IO.Compression;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>Reads the program's PNG files (8-bit RGBA or RGB, non-interlaced) into pixels, to look at them.</summary>
public sealed class Png
{
    private readonly byte[] pixels;

    private Png(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // The index is flat, so x must stay below Width: x = Width would read the first pixel
            // of the next row.
            int i = (y * Width + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static Png Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // Reading starts after the 8-byte PNG signature. Without an IHDR chunk the colour type
        // stays 0, which is refused below.
        int offset = 8, width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (offset < data.Length)
        {
            int length = (data[offset] << 24) | (data[offset + 1] << 16) | (data[offset + 2] << 8) | data[offset + 3];
            var type = System.Text.Encoding.ASCII.GetString(data, offset + 4, 4);
            if (type == "IHDR")
            {
                width = BigEndian(data, offset + 8);
                height = BigEndian(data, offset + 12);
                if (data[offset + 16] != 8 || data[offset + 20] != 0) throw new NotSupportedException("Only 8-bit non-interlaced PNG.");
                colorType = data[offset + 17];
            }
            else if (type == "IDAT") idat.Write(data, offset + 8, length);
            // The 12 bytes are the chunk's length, type and CRC; the CRC is skipped unread.
            offset += 12 + length;
        }
        int channels = colorType == 6 ? 4 : colorType == 2 ? 3 : throw new NotSupportedException($"PNG colour type {colorType}.");
        // All IDAT chunks form one zlib stream, and writing left the position at its end, so it
        // must be rewound before inflating.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        var result = new byte[width * height * 4];
        // Stays zero for the first row, as the filters expect when there is no row above.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte before its data: with a stride of 6, rows start at 0, 7
            // and 14.
            int start = y * (stride + 1);
            byte filter = bytes[start];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the same channel of the pixel to the left, above and above left,
                // hence the step of a whole pixel.
                int a = i >= channels ? line[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                int x = bytes[start + 1 + i];
                // The cast wraps modulo 256 as PNG requires: 200 + 100 = 300 becomes 44.
                line[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new NotSupportedException($"PNG filter {filter}."),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                result[o] = line[px * channels];
                result[o + 1] = line[px * channels + 1];
                result[o + 2] = line[px * channels + 2];
                result[o + 3] = channels == 4 ? line[px * channels + 3] : (byte)255;
            }
            (previous, line) = (line, previous);
        }
        return new Png(width, height, result);
    }

    /// <summary>True when the pixel is within <paramref name="tolerance"/> of the colour in every channel.</summary>
    public bool IsNear(int x, int y, (byte R, byte G, byte B) expected, int tolerance = 6)
    {
        var p = this[x, y];
        return Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;
    }

    /// <summary>How many pixels differ between two images over a region.</summary>
    public int Differences(Png other, int x0, int y0, int width, int height)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (!IsNear(x, y, other[x, y], 8)) n++;
        return n;
    }

    private static int BigEndian(byte[] d, int o) => (d[o] << 24) | (d[o + 1] << 16) | (d[o + 2] << 8) | d[o + 3];

    private static int Paeth(int a, int b, int c)
    {
        // Ties must go to a, then b, to match the encoder. With a = 50, b = 60, c = 52, p is 58,
        // the distances are 8, 2 and 6, and b is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
