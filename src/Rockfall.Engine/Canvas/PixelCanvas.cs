/*
 * Draws anti-aliased shapes, polygons and textures into a texture's pixel array on the CPU. Shapes
 * with a distance function share one path: FillShape clips the bounds, walks the rows, turns
 * distance into coverage and hands the pixels to Put, which applies the blend mode. FillPolygon
 * has no distance function; it adds up sub-row spans in a coverage row and ends in the same Put.
 * DropShadow and Outline work from the alpha already on the canvas, so they belong after the
 * drawing they surround, and they ignore Blend. The pixel array and Blend are the state shared
 * between calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rockfall.Engine.Canvas;

/// <summary>
/// Vector drawing onto a <see cref="Texture"/> in pixel coordinates (x right, y down, pixel centres at +0.5).
/// Shapes are anti-aliased; <c>feather</c> widens the soft edge to that many pixels. Drawing is for load
/// time; it allocates small scratch buffers and bumps the texture's version once per operation.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Each pixel row is sampled at five heights worth 0.2 each. Horizontal cover is measured
    /// exactly within a sample, so only the vertical direction is quantised.
    /// </summary>
    private const int PolygonSubRows = 5;

    private readonly Texture texture;
    /// <summary>
    /// Row-major: pixel (x, y) is at y * width + x. Array and size are read once in the constructor
    /// and must keep matching each other.
    /// </summary>
    private readonly Rgba[] pixels;
    private readonly int width;
    private readonly int height;

    public PixelCanvas(Texture texture)
    {
        this.texture = texture;
        pixels = texture.Pixels;
        width = texture.Width;
        height = texture.Height;
    }

    public Texture Texture => texture;
    public int Width => width;
    public int Height => height;

    /// <summary>How later operations combine with the pixels already drawn.</summary>
    public CanvasBlend Blend { get; set; } = CanvasBlend.Over;

    /// <summary>
    /// Overwrites the pixels directly, whatever Blend is set to.
    /// </summary>
    public void Clear(Rgba color)
    {
        pixels.AsSpan().Fill(color);
        texture.MarkChanged();
    }

    /// <summary>Fills the whole canvas, e.g. with a gradient sky.</summary>
    public void Fill(CanvasPaint paint) => FillRect(0, 0, width, height, paint);

    /// <summary>
    /// Edges on whole pixels stay crisp without feather: with x = 2 and w = 3 the centre 2.5 lies
    /// 0.5 inside and gets coverage 1, while 1.5 lies 0.5 outside and gets 0.
    /// </summary>
    public void FillRect(float x, float y, float w, float h, CanvasPaint paint, float feather = 0f) =>
        FillShape(new RoundedBox(x, y, w, h, 0f), paint, feather);

    /// <summary>
    /// The stroke straddles the rectangle's edge, so thickness 4 reaches 2 pixels out and 2 in.
    /// Outer corners come out round, because outside a corner the distance is measured straight to
    /// that corner.
    /// </summary>
    public void StrokeRect(float x, float y, float w, float h, float thickness, CanvasPaint paint, float feather = 0f) =>
        FillShape(new Ring<RoundedBox>(new RoundedBox(x, y, w, h, 0f), thickness * 0.5f), paint, feather);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, CanvasPaint paint, float feather = 0f) =>
        FillShape(new RoundedBox(x, y, w, h, radius), paint, feather);

    /// <summary>
    /// The radius belongs to the middle of the stroke: radius 10 with thickness 4 gives an outer
    /// corner of 12 and an inner one of 8.
    /// </summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, CanvasPaint paint, float feather = 0f) =>
        FillShape(new Ring<RoundedBox>(new RoundedBox(x, y, w, h, radius), thickness * 0.5f), paint, feather);

    public void FillCircle(float cx, float cy, float radius, CanvasPaint paint, float feather = 0f) =>
        FillShape(new Circle(cx, cy, radius), paint, feather);

    /// <summary>A ring centred on the circle of <paramref name="radius"/>, <paramref name="thickness"/> wide.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, CanvasPaint paint, float feather = 0f) =>
        FillShape(new Ring<Circle>(new Circle(cx, cy, radius), thickness * 0.5f), paint, feather);

    public void FillEllipse(float cx, float cy, float rx, float ry, CanvasPaint paint, float feather = 0f) =>
        FillShape(new Ellipse(cx, cy, rx, ry), paint, feather);

    /// <summary>
    /// Ellipse distances are first-order estimates, so away from the axes a thick stroke's width is
    /// approximate.
    /// </summary>
    public void StrokeEllipse(float cx, float cy, float rx, float ry, float thickness, CanvasPaint paint, float feather = 0f) =>
        FillShape(new Ring<Ellipse>(new Ellipse(cx, cy, rx, ry), thickness * 0.5f), paint, feather);

    /// <summary>A thick line through the points with round joins and caps; overlaps are painted once.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float thickness, CanvasPaint paint, bool closed = false, float feather = 0f)
    {
        // With no points there are no bounds to compute; the texture is left unmarked, as nothing
        // was drawn.
        if (points.Length == 0) return;
        // One slot per point is enough: a closed line has as many segments as points, an open one
        // has one fewer.
        int segments = Math.Max(1, points.Length);
        // Up to 256 segments the scratch stays on the stack (about 3 KB for both buffers); longer
        // lines use the heap to keep the stack use bounded.
        Span<int> active = segments <= 256 ? stackalloc int[segments] : new int[segments];
        Span<float> spans = segments <= 256 ? stackalloc float[segments * 2] : new float[segments * 2];
        FillShape(new Polyline(points, thickness * 0.5f, closed, active, spans), paint, feather);
    }

    public void StrokeLine(Vector2 a, Vector2 b, float thickness, CanvasPaint paint, float feather = 0f)
    {
        // Equal end points still paint: the segment has length 0 and becomes a round dot as wide
        // as the thickness.
        Span<Vector2> pts = [a, b];
        StrokePolyline(pts, thickness, paint, false, feather);
    }

    /// <summary>Fills any simple or self-crossing polygon, anti-aliased by sub-row sampling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, CanvasPaint paint, CanvasFillRule rule = CanvasFillRule.NonZero)
    {
        int n = points.Length;
        // Fewer than three points enclose no area.
        if (n < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
        }
        // The bounding box is clipped to the canvas; y1 and x1 are exclusive.
        int y0 = Math.Max(0, (int)MathF.Floor(minY));
        int y1 = Math.Min(height, (int)MathF.Ceiling(maxY));
        int x0 = Math.Max(0, (int)MathF.Floor(minX));
        int x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 1);
        if (y0 >= y1 || x0 >= x1) return;

        bool rowPaint = !paint.VariesAlongX;
        // One cell more than the row has pixels: a span clipped at the right border ends at index
        // width, and AddSpan still writes a zero share there.
        var coverage = new float[width + 1];
        // An edge crosses a sub-row at most once, so n slots hold the crossings of any sub-row.
        var crossX = new float[n];
        var crossDir = new int[n];
        const float subWeight = 1f / PolygonSubRows;

        // Edges by their top: a sub-row looks only at the edges it crosses, as sub-rows only go down.
        var edgeIndex = new int[n];
        var edgeTop = new float[n];
        int edges = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % n];
            // A horizontal edge adds no crossing, and its zero height would divide by zero in the
            // x formula below.
            if (a.Y == b.Y) continue;
            edgeIndex[edges] = i;
            edgeTop[edges++] = MathF.Min(a.Y, b.Y);
        }
        // Sorts the tops and carries the edge indices along, so nextEdge only has to move forward
        // as the sub-rows descend.
        Array.Sort(edgeTop, edgeIndex, 0, edges);
        var active = new int[edges];
        int activeCount = 0, nextEdge = 0;

        for (int y = y0; y < y1; y++)
        {
            // Only the stretch between the row's outermost crossings is walked, so thin slanted shapes stay cheap.
            float rowMin = float.MaxValue, rowMax = float.MinValue;
            for (int s = 0; s < PolygonSubRows; s++)
            {
                // Samples sit at sub-row centres: row 10 is sampled at 10.1, 10.3, 10.5, 10.7 and
                // 10.9.
                float sy = y + (s + 0.5f) * subWeight;
                int count = 0;
                while (nextEdge < edges && edgeTop[nextEdge] <= sy) active[activeCount++] = edgeIndex[nextEdge++];
                // The active list is compacted in place. Kept edges are written at or before the
                // slot being read, so no unread entry is overwritten.
                int kept = 0;
                for (int e = 0; e < activeCount; e++)
                {
                    int i = active[e];
                    Vector2 a = points[i], b = points[(i + 1) % n];
                    bool down = a.Y < b.Y;
                    float bottom = down ? b.Y : a.Y;
                    // An edge counts from its top up to, but not including, its bottom. A sample
                    // exactly on a vertex between two descending edges thus gets one crossing, not
                    // two, and the winding stays balanced. A finished edge is dropped for good.
                    if (sy >= bottom) continue;
                    active[kept++] = i;
                    // Linear interpolation along the edge: from (0, 0) to (4, 8), a sample at
                    // height 2 crosses at x = 1.
                    float x = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                    // Insertion keeps the handful of crossings sorted.
                    int j = count++;
                    while (j > 0 && crossX[j - 1] > x) { crossX[j] = crossX[j - 1]; crossDir[j] = crossDir[j - 1]; j--; }
                    crossX[j] = x;
                    // The direction moves along with its crossing, since the non-zero rule sums it
                    // in x order.
                    crossDir[j] = down ? 1 : -1;
                }
                activeCount = kept;
                int winding = 0;
                // Walks the gaps between neighbouring crossings, hence one fewer than the
                // crossings. For two overlapping loops of the same direction the signs 1, 1, -1,
                // -1 sum to 1, 2, 1, so NonZero fills all three gaps; EvenOdd counts 1, 2, 3 and
                // leaves the middle one empty.
                for (int k = 0; k < count - 1; k++)
                {
                    winding += rule == CanvasFillRule.EvenOdd ? 1 : crossDir[k];
                    bool inside = rule == CanvasFillRule.EvenOdd ? (winding & 1) != 0 : winding != 0;
                    if (!inside) continue;
                    AddSpan(coverage, crossX[k], crossX[k + 1], subWeight);
                    rowMin = MathF.Min(rowMin, crossX[k]);
                    rowMax = MathF.Max(rowMax, crossX[k + 1]);
                }
            }
            // No span was added in this row, so the coverage cells are still zero and need no
            // clearing.
            if (rowMin > rowMax) continue;
            // The cells the spans wrote to; pixels outside them are uncovered.
            int lo = Math.Clamp((int)MathF.Floor(rowMin), 0, width), hi = Math.Clamp((int)MathF.Ceiling(rowMax) + 1, lo, width + 1);
            Span<Rgba> row = pixels.AsSpan(y * width, width);
            // When the paint does not vary along x, any column gives the row's colour, so it is
            // worked out once.
            Rgba constant = rowPaint ? paint.At(x0 + 0.5f, y + 0.5f) : default;
            for (int x = Math.Max(x0, lo), end = Math.Min(x1, hi); x < end && x < width; x++)
            {
                float c = coverage[x];
                if (c <= 0.002f) continue;
                // Five float weights of 0.2 need not add up to exactly 1, and overlapping rounding
                // could pass it, so the sum is capped.
                Put(ref row[x], rowPaint ? constant : paint.At(x + 0.5f, y + 0.5f), MathF.Min(c, 1f));
            }
            // The buffer serves the next row too and must be zero again; only the cells the spans
            // could have touched are cleared, the spare last one included.
            Array.Clear(coverage, lo, hi - lo);
        }
        texture.MarkChanged();
    }

    /// <summary>Lays <paramref name="source"/> with its top-left at (x, y), blended by <see cref="Blend"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawTexture(Texture source, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            // As unsigned, a negative row becomes a huge number, so one comparison rejects both
            // sides of the canvas.
            if ((uint)ty >= (uint)height) continue;
            ReadOnlySpan<Rgba> src = source.Row(sy);
            Span<Rgba> dst = pixels.AsSpan(ty * width, width);
            for (int sx = 0; sx < src.Length; sx++)
            {
                int tx = x + sx;
                // Fully transparent source pixels are skipped in all blend modes; even under
                // Replace they leave the canvas pixel as it was.
                if ((uint)tx >= (uint)width || src[sx].A == 0) continue;
                Put(ref dst[tx], src[sx], opacity);
            }
        }
        texture.MarkChanged();
    }

    /// <summary>
    /// Lays <paramref name="source"/> turned by <paramref name="rotation"/> radians (clockwise on screen) and scaled,
    /// with its pixel <paramref name="sourcePivot"/> at <paramref name="position"/>; sampled bilinearly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawTexture(Texture source, Vector2 position, Vector2 sourcePivot, float rotation, float scale = 1f, float opacity = 1f)
    {
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        // Half-size of the square searched for painted pixels. With the pivot inside the source,
        // the farthest corner is at most the diagonal away, about 1.42 times the longer side, so
        // 1.5 covers any rotation. A pivot far outside the source could reach beyond it.
        float reach = (MathF.Max(source.Width, source.Height) * 1.5f + 2) * scale;
        int x0 = Math.Max(0, (int)(position.X - reach)), x1 = Math.Min(width, (int)(position.X + reach) + 1);
        int y0 = Math.Max(0, (int)(position.Y - reach)), y1 = Math.Min(height, (int)(position.Y + reach) + 1);
        // Scale must be above zero, as the mapping back to the source divides by it.
        float inv = 1f / scale;
        for (int y = y0; y < y1; y++)
        {
            Span<Rgba> row = pixels.AsSpan(y * width, width);
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - position.X, dy = y + 0.5f - position.Y;
                // Maps the canvas pixel centre back into the source by the inverse rotation and
                // scale, so no holes open when enlarging. The final 0.5 makes whole numbers fall
                // on source pixel centres: at scale 2 with pivot and position at 0, column 0
                // samples at -0.25, three quarters of source column 0 and one quarter of the
                // transparent outside.
                float sx = (dx * cos + dy * sin) * inv + sourcePivot.X - 0.5f;
                float sy = (-dx * sin + dy * cos) * inv + sourcePivot.Y - 0.5f;
                // Between -1 and 0, and in the last column, some of the four neighbours still lie
                // in the source, which softens its border; beyond these limits none do.
                if (sx <= -1 || sy <= -1 || sx >= source.Width || sy >= source.Height) continue;
                var s = Bilinear(source, sx, sy);
                if (s.A == 0) continue;
                Put(ref row[x], s, opacity);
            }
        }
        texture.MarkChanged();
    }

    private static Rgba Bilinear(Texture t, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        Rgba a = Fetch(t, ix, iy), b = Fetch(t, ix + 1, iy), c = Fetch(t, ix, iy + 1), d = Fetch(t, ix + 1, iy + 1);
        // Weight colour by alpha so transparent neighbours do not darken the edge.
        float wa = (1 - fx) * (1 - fy) * a.A, wb = fx * (1 - fy) * b.A, wc = (1 - fx) * fy * c.A, wd = fx * fy * d.A;
        float alpha = wa + wb + wc + wd;
        // All weighted neighbours are transparent: there is no colour to average, and the division
        // below would be by zero.
        if (alpha <= 0f) return Rgba.Transparent;
        float k = 1f / alpha;
        // Halfway between an opaque red pixel and a transparent one the weights are 127.5 and 0,
        // so red stays 255 and only the alpha falls, to 128 after rounding.
        return new Rgba(
            (byte)((a.R * wa + b.R * wb + c.R * wc + d.R * wd) * k + 0.5f),
            (byte)((a.G * wa + b.G * wb + c.G * wc + d.G * wd) * k + 0.5f),
            (byte)((a.B * wa + b.B * wb + c.B * wc + d.B * wd) * k + 0.5f),
            (byte)MathF.Min(255f, alpha + 0.5f));
    }

    /// <summary>
    /// Outside the texture reads as transparent instead of repeating the border pixel, which is
    /// what fades a rotated texture's edges.
    /// </summary>
    private static Rgba Fetch(Texture t, int x, int y) =>
        (uint)x < (uint)t.Width && (uint)y < (uint)t.Height ? t.Pixels[y * t.Width + x] : Rgba.Transparent;

    /// <summary>A blurred, offset copy of what is drawn, placed beneath it.</summary>
    public void DropShadow(Rgba color, int offsetX, int offsetY, int blurRadius)
    {
        // The mask is a copy of the current alpha, so the shadow follows whatever has been drawn
        // so far, not one shape.
        var mask = AlphaMask();
        mask = Shift(mask, offsetX, offsetY);
        if (blurRadius > 0)
        {
            // Two box passes give a falloff that is steeper in the middle and fades at the ends.
            // Together they spread up to twice the radius: radius 3 reaches 6 pixels.
            BoxBlur(mask, blurRadius);
            BoxBlur(mask, blurRadius);
        }
        UnderlayMask(mask, color);
    }

    /// <summary>An outline <paramref name="thickness"/> pixels wide around what is drawn, placed beneath it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(Rgba color, float thickness)
    {
        var mask = AlphaMask();
        // The square searched around a pixel. Offsets beyond the rounded-up thickness lie more
        // than thickness + 0.5 away and would add nothing.
        int r = (int)MathF.Ceiling(thickness);
        // Results go to a second array, so pixels already grown do not feed their neighbours and
        // widen the outline further.
        var grown = new float[mask.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float best = 0f;
                // Full coverage cannot be beaten, so the search stops after the row that reached
                // it.
                for (int dy = -r; dy <= r && best < 1f; dy++)
                {
                    int yy = y + dy;
                    if ((uint)yy >= (uint)height) continue;
                    int rowStart = yy * width;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if ((uint)xx >= (uint)width) continue;
                        float a = mask[rowStart + xx];
                        // The reach factor is at most 1, so a source alpha no higher than the best
                        // so far cannot raise it.
                        if (a <= best) continue;
                        // Soft reach: full inside the thickness, fading over the last pixel.
                        float reach = Math.Clamp(thickness + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        // With thickness 2, an opaque pixel counts in full at distance 1, half at
                        // distance 2 and not at all at distance 3.
                        best = MathF.Max(best, a * reach);
                    }
                }
                grown[y * width + x] = best;
            }
        }
        UnderlayMask(grown, color);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] AlphaMask()
    {
        // Alpha rescaled from 0..255 to 0..1, in the same row-major order as the pixels.
        var mask = new float[pixels.Length];
        for (int i = 0; i < mask.Length; i++) mask[i] = pixels[i].A * (1f / 255f);
        return mask;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] Shift(float[] mask, int dx, int dy)
    {
        // Each target cell pulls from its source position. Alpha moved off the canvas is lost, and
        // cells with no source stay 0.
        var moved = new float[mask.Length];
        for (int y = 0; y < height; y++)
        {
            int sy = y - dy;
            if ((uint)sy >= (uint)height) continue;
            for (int x = 0; x < width; x++)
            {
                int sx = x - dx;
                if ((uint)sx < (uint)width) moved[y * width + x] = mask[sy * width + sx];
            }
        }
        return moved;
    }

    /// <summary>
    /// Blurs the mask in place, rows first and then columns of the result, which equals averaging
    /// over a square. A running sum keeps the cost per pixel the same for any radius.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BoxBlur(float[] mask, int r)
    {
        // Holds the finished averages of one row or column, as the running sum still needs the
        // unblurred values from the mask. Sized for the longer side because both passes use it.
        var line = new float[Math.Max(width, height)];
        float inv = 1f / (2 * r + 1);
        for (int y = 0; y < height; y++)
        {
            int o = y * width;
            float sum = 0;
            for (int x = -r; x <= r; x++) sum += Sample(mask, o, x, width, 1);
            for (int x = 0; x < width; x++)
            {
                line[x] = sum * inv;
                // Slides the window one cell right: the cell entering is added, the one leaving is
                // subtracted. With r = 1 the row 0, 0, 3, 0, 0 becomes 0, 1, 1, 1, 0.
                sum += Sample(mask, o, x + r + 1, width, 1) - Sample(mask, o, x - r, width, 1);
            }
            line.AsSpan(0, width).CopyTo(mask.AsSpan(o, width));
        }
        for (int x = 0; x < width; x++)
        {
            float sum = 0;
            // The same sum down a column: the origin is the column's index and the stride is the
            // row width.
            for (int y = -r; y <= r; y++) sum += Sample(mask, x, y, height, width);
            for (int y = 0; y < height; y++)
            {
                line[y] = sum * inv;
                sum += Sample(mask, x, y + r + 1, height, width) - Sample(mask, x, y - r, height, width);
            }
            for (int y = 0; y < height; y++) mask[y * width + x] = line[y];
        }
    }

    /// <summary>
    /// Cells outside the line count as 0 while the divisor stays the full window, so blurred alpha
    /// fades towards the canvas border.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sample(float[] mask, int origin, int i, int length, int stride) =>
        (uint)i < (uint)length ? mask[origin + i * stride] : 0f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UnderlayMask(float[] mask, Rgba color)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            float m = mask[i];
            if (m <= 0.002f) continue;
            // Scales the colour's own alpha by the mask: an alpha of 128 at mask 0.5 gives about a
            // quarter cover.
            var under = color.WithAlpha(color.A / 255f * m);
            // The existing pixel goes on top, the reverse of ordinary painting, so opaque pixels
            // keep their colour.
            pixels[i] = Rgba.Over(under, pixels[i]);
        }
        texture.MarkChanged();
    }

    /// <summary>
    /// Adds a span's cover to the cells it crosses, each by the width covered. From 1.25 to 3.5 at
    /// weight 0.2, cell 1 gets 0.15, cell 2 gets 0.2 and cell 3 gets 0.1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddSpan(float[] coverage, float xa, float xb, float weight)
    {
        int limit = coverage.Length - 1;
        xa = MathF.Max(xa, 0f);
        xb = MathF.Min(xb, limit);
        // Nothing is left after clipping, or the span had no width.
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        // Both ends fall in one cell, so only the width between them counts; the general case
        // would add two partial shares instead.
        if (ia == ib)
        {
            coverage[ia] += (xb - xa) * weight;
            return;
        }
        coverage[ia] += (ia + 1 - xa) * weight;
        for (int i = ia + 1; i < ib; i++) coverage[i] += weight;
        coverage[ib] += (xb - ib) * weight;
    }

    // Made at full optimisation at once: the art is drawn once at load, before tiered compilation would catch up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillShape<TShape>(TShape shape, in CanvasPaint paint, float feather)
        where TShape : IShape, allows ref struct
    {
        // The soft band is at least one pixel wide, which is the plain anti-aliasing used when
        // feather is 0.
        float soft = MathF.Max(feather, 1f);
        float inv = 1f / soft;
        shape.Bounds(out float bx0, out float by0, out float bx1, out float by1);
        // Half the soft band lies outside the shape's edge; one more pixel is spare.
        float pad = soft * 0.5f + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(bx0 - pad));
        int y0 = Math.Max(0, (int)MathF.Floor(by0 - pad));
        int x1 = Math.Min(width, (int)MathF.Ceiling(bx1 + pad));
        int y1 = Math.Min(height, (int)MathF.Ceiling(by1 + pad));
        // Read once, so the pixel loops call the static Put without going back to the property.
        var blend = Blend;
        bool rowPaint = !paint.VariesAlongX;
        // Pixels this deep inside are fully covered; the margin keeps rounding from promoting an edge pixel.
        float inset = soft * 0.5f + 0.01f;
        for (int y = y0; y < y1; y++)
        {
            Span<Rgba> row = pixels.AsSpan(y * width, width);
            float py = y + 0.5f;
            // Must come before the row's other queries: Polyline gathers here the segments that
            // Distance will look at.
            shape.BeginRow(py, pad);
            int rx0 = x0, rx1 = x1;
            if (shape.RowReach(py, pad, out float ra, out float rb))
            {
                rx0 = Math.Max(x0, (int)MathF.Floor(ra));
                rx1 = Math.Min(x1, (int)MathF.Ceiling(rb) + 1);
            }
            // Without a known interior both marks sit at the right end, so the first Edge call
            // tests the entire row and the second gets nothing.
            int ia = rx1, ib = rx1;
            if (shape.RowInterior(py, inset, out float fa, out float fb))
            {
                // Pixel centres x + 0.5 inside [fa, fb].
                ia = Math.Clamp((int)MathF.Ceiling(fa - 0.5f), rx0, rx1);
                // The end is exclusive: for an interior from 2.2 to 6.8 the pixels 2 to 6 qualify,
                // with centres from 2.5 to 6.5.
                ib = Math.Clamp((int)MathF.Floor(fb - 0.5f) + 1, ia, rx1);
            }
            Rgba constant = rowPaint ? paint.At(rx0 + 0.5f, py) : default;
            Edge(shape, paint, row, rx0, ia, py, inv, blend, rowPaint, constant);
            // Opaque paint laid over at full cover does not depend on the old pixels, so the run
            // is filled in one go. The other modes, gradients along x and translucent paint go
            // through Put.
            if (rowPaint && blend == CanvasBlend.Over && constant.A == 255)
            {
                row.Slice(ia, ib - ia).Fill(constant);
            }
            else
            {
                for (int x = ia; x < ib; x++) Put(ref row[x], rowPaint ? constant : paint.At(x + 0.5f, py), 1f, blend);
            }
            Edge(shape, paint, row, ib, rx1, py, inv, blend, rowPaint, constant);
        }
        texture.MarkChanged();
    }

    /// <summary>Pixels of a row near the shape's rim, where the distance decides the coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Edge<TShape>(in TShape shape, in CanvasPaint paint, Span<Rgba> row, int from, int to, float py, float inv,
        CanvasBlend blend, bool rowPaint, Rgba constant) where TShape : IShape, allows ref struct
    {
        for (int x = from; x < to; x++)
        {
            float px = x + 0.5f;
            // A centre exactly on the edge gets half cover. With feather 4 the cover falls from 1
            // at 2 pixels inside to 0 at 2 pixels outside.
            float c = 0.5f - shape.Distance(px, py) * inv;
            if (c <= 0f) continue;
            if (c > 1f) c = 1f;
            Put(ref row[x], rowPaint ? constant : paint.At(px, py), c, blend);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(ref Rgba dst, Rgba src, float coverage) => Put(ref dst, src, coverage, Blend);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(ref Rgba dst, Rgba src, float coverage, CanvasBlend blend)
    {
        switch (blend)
        {
            case CanvasBlend.Over:
                // Full cover by an opaque colour is the colour itself; the blend would round to it too.
                dst = coverage >= 1f && src.A == 255 ? src : Rgba.Over(dst, src, coverage);
                break;
            case CanvasBlend.Atop:
                if (dst.A == 0) return;
                // The paint takes on the pixel's alpha before mixing, so only the colour shifts.
                // Paint alpha 128 at coverage 0.5 moves it about a quarter of the way.
                var tinted = Rgba.Lerp(dst, src with { A = dst.A }, src.A * (1f / 255f) * coverage);
                dst = tinted;
                break;
            case CanvasBlend.Erase:
                // Only alpha drops and the colour stays: alpha 200 under opaque paint at coverage
                // 0.5 becomes 100. The added 0.5 rounds to nearest, as the cast truncates.
                dst = dst with { A = (byte)(dst.A * (1f - src.A * (1f / 255f) * coverage) + 0.5f) };
                break;
            default:
                // Partly covered rim pixels mix the paint with what was there, so shapes keep soft
                // edges under Replace too.
                dst = coverage >= 1f ? src : Rgba.Lerp(dst, src, coverage);
                break;
        }
    }

    /// <summary>A signed distance field: negative inside, in pixels.</summary>
    private interface IShape
    {
        /// <summary>Called before each row with the row's centre and how far past the shape's edge pixels are still painted.</summary>
        void BeginRow(float y, float reach);
        /// <summary>
        /// Valid only for the row last passed to BeginRow and within its reach; farther away
        /// Polyline may answer float.MaxValue.
        /// </summary>
        float Distance(float x, float y);

        /// <summary>The x range of the row that can lie within <paramref name="reach"/> of the shape; false: the whole bounds.</summary>
        bool RowReach(float y, float reach, out float x0, out float x1);

        /// <summary>An x range of the row at least <paramref name="inset"/> inside the shape; false when there is none known.</summary>
        bool RowInterior(float y, float inset, out float x0, out float x1);
        /// <summary>
        /// The shape's own extent, stroke width included but without the feather, which FillShape
        /// adds.
        /// </summary>
        void Bounds(out float x0, out float y0, out float x1, out float y1);
    }

    private readonly struct Circle(float cx, float cy, float r) : IShape
    {
        public void BeginRow(float y, float reach) { }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }

        // A row past the reach keeps an empty chord at the centre: its few pixels are tested one by one.
        public bool RowReach(float y, float reach, out float x0, out float x1)
        {
            Chord(y, r + reach, out x0, out x1);
            return true;
        }

        /// <summary>
        /// Shrinking the radius by the inset gives a chord whose points all lie at least that deep
        /// inside.
        /// </summary>
        public bool RowInterior(float y, float inset, out float x0, out float x1) => Chord(y, r - inset, out x0, out x1);

        private bool Chord(float y, float radius, out float x0, out float x1)
        {
            float dy = y - cy;
            // Squared half-chord by Pythagoras: radius 5 at 3 pixels from the centre gives a
            // half-chord of 4.
            float h2 = radius * radius - dy * dy;
            x0 = x1 = cx;
            // The sign of the radius is checked apart because squaring hides it: an inset larger
            // than the circle would otherwise pass as an interior.
            if (radius <= 0f || h2 <= 0f) return false;
            float h = MathF.Sqrt(h2);
            x0 = cx - h;
            x1 = cx + h;
            return true;
        }

        public void Bounds(out float x0, out float y0, out float x1, out float y1)
        {
            x0 = cx - r; y0 = cy - r; x1 = cx + r; y1 = cy + r;
        }
    }

    private readonly struct Ellipse(float cx, float cy, float rx, float ry) : IShape
    {
        /// <summary>
        /// Divided once here and reused for each pixel; both radii must be non-zero for these to be
        /// finite.
        /// </summary>
        private readonly float irx = 1f / rx, iry = 1f / ry;

        public void BeginRow(float y, float reach) { }

        // First-order distance (implicit value over its gradient): exact on the rim, which is all anti-aliasing needs.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            float dx = (x - cx) * irx, dy = (y - cy) * iry;
            float k = MathF.Sqrt(dx * dx + dy * dy);
            // At the centre the gradient vanishes and the formula would divide by zero; the
            // nearest rim point is the smaller radius away.
            if (k < 1e-5f) return -MathF.Min(rx, ry);
            float gx = dx * irx, gy = dy * iry;
            float g = MathF.Sqrt(gx * gx + gy * gy);
            // Exact along the axes: with rx = 10, a point 8 from the centre has k = 0.8 and g =
            // 0.08, giving -2.
            return (k - 1f) * k / g;
        }

        public bool RowReach(float y, float reach, out float x0, out float x1) { x0 = x1 = 0f; return false; }

        public bool RowInterior(float y, float inset, out float x0, out float x1) { x0 = x1 = 0f; return false; }

        public void Bounds(out float x0, out float y0, out float x1, out float y1)
        {
            x0 = cx - rx; y0 = cy - ry; x1 = cx + rx; y1 = cy + ry;
        }
    }

    private readonly struct RoundedBox : IShape
    {
        private readonly float cx, cy, hx, hy, r;

        public void BeginRow(float y, float reach) { }

        public RoundedBox(float x, float y, float w, float h, float radius)
        {
            hx = w * 0.5f; hy = h * 0.5f;
            cx = x + hx; cy = y + hy;
            // A radius beyond half the shorter side is cut to it, which gives fully round ends.
            // Width and height must not be negative, or Math.Clamp throws because its upper limit
            // lies below 0.
            r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        }

        public bool RowReach(float y, float reach, out float x0, out float x1) { x0 = x1 = 0f; return false; }

        public bool RowInterior(float y, float inset, out float x0, out float x1)
        {
            // Within the straight sides the distance is the nearer side's; the corners' arcs lie outside this box.
            float m = MathF.Max(inset, r);
            // Half-width of the inner box: a box 20 wide with radius 4 and inset 0.51 keeps 6
            // pixels either side of its centre.
            float hx = this.hx - m;
            x0 = cx - hx;
            x1 = cx + hx;
            // Rows through the corner arcs or the soft top and bottom edges fail this test and are
            // measured pixel by pixel.
            return hx > 0f && MathF.Abs(y - cy) <= hy - m;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            // Measures from a box shrunk by the radius, folded into one quadrant by the absolute
            // values; rounding is added back by subtracting r at the end. For a 20 by 10 box with
            // r = 2, a point 13 right of the centre gives qx = 5 and a distance of 3.
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            // The root handles points outside the shrunk box; the second term is negative only
            // inside it, where the nearer side decides. The centre of that same box gives -3 - 2 =
            // -5.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }

        public void Bounds(out float x0, out float y0, out float x1, out float y1)
        {
            x0 = cx - hx; y0 = cy - hy; x1 = cx + hx; y1 = cy + hy;
        }
    }

    /// <summary>
    /// Turns a shape into its outline, the band within halfWidth on either side of the inner rim.
    /// </summary>
    private struct Ring<TInner>(TInner inner, float halfWidth) : IShape where TInner : struct, IShape
    {
        /// <summary>
        /// The band's outer edge lies halfWidth beyond the inner rim, so the inner shape must look
        /// that much farther.
        /// </summary>
        public void BeginRow(float y, float reach) => inner.BeginRow(y, reach + halfWidth);

        /// <summary>
        /// With halfWidth 2, a point on the inner rim gives -2, and one 3 pixels deep inside gives
        /// 1, which puts it in the hole.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - halfWidth;

        public readonly bool RowReach(float y, float reach, out float x0, out float x1) { x0 = x1 = 0f; return false; }

        /// <summary>
        /// A row can cross the hole and split into two runs, which a single range cannot express,
        /// so its pixels are tested by distance.
        /// </summary>
        public readonly bool RowInterior(float y, float inset, out float x0, out float x1) { x0 = x1 = 0f; return false; }

        public readonly void Bounds(out float x0, out float y0, out float x1, out float y1)
        {
            inner.Bounds(out x0, out y0, out x1, out y1);
            x0 -= halfWidth; y0 -= halfWidth; x1 += halfWidth; y1 += halfWidth;
        }
    }

    /// <summary>
    /// Works in buffers lent by the caller: active needs a slot per segment and spans two. They are
    /// refilled for each row, so one instance must not serve two rows at once.
    /// </summary>
    private ref struct Polyline(ReadOnlySpan<Vector2> points, float halfWidth, bool closed, Span<int> active, Span<float> spans) : IShape
    {
        private readonly ReadOnlySpan<Vector2> points = points;
        private readonly Span<int> active = active;
        // Per active segment, the x range within which it can be nearer than the row's reach.
        private readonly Span<float> spans = spans;
        /// <summary>
        /// How many entries of active and spans belong to the current row; anything after them is
        /// left from earlier rows.
        /// </summary>
        private int count;

        // Only segments within reach of the row can be nearest; long strokes stay cheap.
        public void BeginRow(float y, float reach)
        {
            count = 0;
            float band = halfWidth + reach;
            // A closed line gets one more segment, from the last point back to the first. An open
            // single point has none, and Distance handles it apart.
            int segments = closed ? points.Length : points.Length - 1;
            for (int i = 0; i < segments; i++)
            {
                Vector2 a = points[i], b = points[(i + 1) % points.Length];
                // The row passes above or below the segment by more than the band.
                if (y < MathF.Min(a.Y, b.Y) - band || y > MathF.Max(a.Y, b.Y) + band) continue;
                spans[count * 2] = MathF.Min(a.X, b.X) - band;
                spans[count * 2 + 1] = MathF.Max(a.X, b.X) + band;
                active[count++] = i;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float Distance(float x, float y)
        {
            var p = new Vector2(x, y);
            // A lone point has no direction to project on; it paints a disc of radius halfWidth.
            if (points.Length == 1) return Vector2.Distance(p, points[0]) - halfWidth;
            float best = float.MaxValue;
            for (int k = 0; k < count; k++)
            {
                // A segment this far off in x is beyond the reach, so it cannot paint the pixel nor be its nearest.
                if (x < spans[k * 2] || x > spans[k * 2 + 1]) continue;
                int i = active[k];
                Vector2 a = points[i], b = points[(i + 1) % points.Length];
                Vector2 ab = b - a, ap = p - a;
                float len2 = ab.LengthSquared();
                // The nearest point on the segment, held between its ends, which is what rounds
                // the caps and joins. From (0, 0) to (10, 0), the point (12, 0) projects to 1.2,
                // is held at 1 and lies 2 away.
                float t = len2 > 0 ? Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f) : 0f;
                // Compares squared lengths so one root at the end is enough. Taking the minimum
                // merges the segments into one shape, so a crossing is not blended twice.
                best = MathF.Min(best, (ap - ab * t).LengthSquared());
            }
            // No segment was near enough: the huge distance makes the coverage negative and Edge
            // skips the pixel.
            return best == float.MaxValue ? float.MaxValue : MathF.Sqrt(best) - halfWidth;
        }

        public readonly bool RowReach(float y, float reach, out float x0, out float x1) { x0 = x1 = 0f; return false; }

        public readonly bool RowInterior(float y, float inset, out float x0, out float x1) { x0 = x1 = 0f; return false; }

        public readonly void Bounds(out float x0, out float y0, out float x1, out float y1)
        {
            // Starts inverted so the first point sets all four sides; this needs at least one
            // point, which StrokePolyline ensures.
            x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
            foreach (var q in points)
            {
                x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y);
                x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
            }
            x0 -= halfWidth; y0 -= halfWidth; x1 += halfWidth; y1 += halfWidth;
        }
    }
}
