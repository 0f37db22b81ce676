using System.Runtime.CompilerServices;
using System.Numerics;

namespace Rockfall.Engine.Canvas;

/// <summary>What a canvas fills with: one colour, or a two-colour linear or radial gradient in canvas pixels.</summary>
public readonly struct CanvasPaint
{
    private enum Kind : byte { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Rgba from;
    private readonly Rgba to;
    private readonly Vector2 origin;
    // Linear: direction scaled by 1/length²; radial: (1/radius, 0).
    private readonly Vector2 axis;

    private CanvasPaint(Kind kind, Rgba from, Rgba to, Vector2 origin, Vector2 axis)
    {
        this.kind = kind; this.from = from; this.to = to; this.origin = origin; this.axis = axis;
    }

    public static CanvasPaint Solid(Rgba color) => new(Kind.Solid, color, color, default, default);

    /// <summary><paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, clamped beyond.</summary>
    public static CanvasPaint Linear(Vector2 start, Vector2 end, Rgba from, Rgba to)
    {
        Vector2 d = end - start;
        float len2 = d.LengthSquared();
        return len2 < 1e-6f ? Solid(to) : new(Kind.Linear, from, to, start, d / len2);
    }

    public static CanvasPaint Vertical(float top, float bottom, Rgba topColor, Rgba bottomColor) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), topColor, bottomColor);

    public static CanvasPaint Horizontal(float left, float right, Rgba leftColor, Rgba rightColor) =>
        Linear(new Vector2(left, 0), new Vector2(right, 0), leftColor, rightColor);

    /// <summary><paramref name="inner"/> at <paramref name="centre"/> to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static CanvasPaint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        radius <= 0 ? Solid(outer) : new(Kind.Radial, inner, outer, centre, new Vector2(1f / radius, 0));

    public static implicit operator CanvasPaint(Rgba color) => Solid(color);

    public bool IsSolid => kind == Kind.Solid;

    /// <summary>False when every pixel of a row gets the same colour (solid, or a gradient straight down).</summary>
    internal bool VariesAlongX => kind == Kind.Radial || (kind == Kind.Linear && axis.X != 0f);

    /// <summary>The colour at the pixel centre (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Rgba At(float x, float y)
    {
        switch (kind)
        {
            case Kind.Solid:
                return from;
            case Kind.Linear:
                return Rgba.Lerp(from, to, (x - origin.X) * axis.X + (y - origin.Y) * axis.Y);
            default:
                float dx = x - origin.X, dy = y - origin.Y;
                return Rgba.Lerp(from, to, MathF.Sqrt(dx * dx + dy * dy) * axis.X);
        }
    }
}
