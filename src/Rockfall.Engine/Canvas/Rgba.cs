using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Rockfall.Engine.Canvas;

/// <summary>An 8-bit-per-channel colour with straight (non-premultiplied) alpha, laid out R, G, B, A in memory.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>From channels in 0..1; values outside are clamped.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>From 0xRRGGBB, the way designers write colours.</summary>
    public static Rgba FromHex(uint rgb, float alpha = 1f) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, ToByte(alpha));

    public static Rgba FromVector4(Vector4 c) => FromFloats(c.X, c.Y, c.Z, c.W);

    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Channel-wise blend; <paramref name="t"/> is clamped to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per pixel while the art is drawn
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(
            (byte)(a.R + (b.R - a.R) * t + 0.5f),
            (byte)(a.G + (b.G - a.G) * t + 0.5f),
            (byte)(a.B + (b.B - a.B) * t + 0.5f),
            (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }

    /// <summary>Colour channels multiplied by alpha, for backends that blend premultiplied.</summary>
    public Rgba Premultiply() =>
        new((byte)((R * A + 127) / 255), (byte)((G * A + 127) / 255), (byte)((B * A + 127) / 255), A);

    /// <summary>Lighter (t &gt; 0, towards white) or darker (t &lt; 0, towards black), alpha kept.</summary>
    public Rgba Shade(float t) =>
        t >= 0 ? Lerp(this, White with { A = A }, t) : Lerp(this, Black with { A = A }, -t);

    /// <summary>Straight-alpha "over": <paramref name="src"/> at <paramref name="coverage"/> laid on <paramref name="dst"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per pixel while the art is drawn
    public static Rgba Over(Rgba dst, Rgba src, float coverage = 1f)
    {
        float sa = src.A * (1f / 255f) * coverage;
        if (sa <= 0f) return dst;
        if (dst.A == 255)
        {
            // Opaque below stays opaque: no division, the common case for skies and panels.
            float k = 1f - sa;
            return new(
                (byte)(src.R * sa + dst.R * k + 0.5f),
                (byte)(src.G * sa + dst.G * k + 0.5f),
                (byte)(src.B * sa + dst.B * k + 0.5f),
                255);
        }
        float da = dst.A * (1f / 255f);
        float keep = da * (1f - sa);
        float oa = sa + keep;
        if (oa <= 0f) return Transparent;
        float inv = 1f / oa;
        return new(
            (byte)((src.R * sa + dst.R * keep) * inv + 0.5f),
            (byte)((src.G * sa + dst.G * keep) * inv + 0.5f),
            (byte)((src.B * sa + dst.B * keep) * inv + 0.5f),
            (byte)(oa * 255f + 0.5f));
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
