using System.Runtime.InteropServices;

namespace Rockfall.Engine.Canvas;

/// <summary>
/// A CPU-side RGBA8 image, row-major with the top row first, straight alpha.
/// The desktop uploads it and keeps its GPU object in <see cref="BackendHandle"/>;
/// it uploads again whenever <see cref="Version"/> has moved on.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    /// <summary>Grows by one on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The desktop renderer's object for this texture; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The pixels as raw bytes, R, G, B, A per pixel, for upload and encoding.</summary>
    public Span<byte> Bytes => MemoryMarshal.AsBytes(Pixels.AsSpan());

    public Span<Rgba> Row(int y) => Pixels.AsSpan(y * Width, Width);

    public ref Rgba this[int x, int y] => ref Pixels[y * Width + x];

    /// <summary>Call after writing <see cref="Pixels"/> directly so the backend re-uploads.</summary>
    public void MarkChanged() => Version++;
}
