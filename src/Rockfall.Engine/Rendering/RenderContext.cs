using System.Numerics;
using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Rendering;

/// <summary>What a renderer draws through during one build: the list, the view, and whether anything it drew was seen.</summary>
internal sealed class RenderContext
{
    public DrawList List = null!;
    public WorldView View;

    /// <summary>Set when a quad of the present renderer lay inside the view.</summary>
    public bool AnyVisible;

    /// <summary>
    /// True when the whole canvas lies inside a clear disc of the quad's region (centre and radius in region pixels),
    /// so drawing the quad would change no pixel.
    /// </summary>
    public bool ViewInsideDisc(in WorldQuad q, RectI region, bool flipX, bool flipY, Vector3 disc)
    {
        var p0 = View.ToScreen(q.P0);
        var right = View.ToScreen(q.P1) - p0;
        var down = View.ToScreen(q.P3) - p0;
        float u = disc.X / region.Width, v = disc.Y / region.Height;
        if (flipX) u = 1f - u;
        if (flipY) v = 1f - v;
        var centre = p0 + right * u + down * v;
        float radius = disc.Z * MathF.Min(right.Length() / region.Width, down.Length() / region.Height);
        float r2 = radius * radius;
        return Vector2.DistanceSquared(centre, Vector2.Zero) <= r2
            && Vector2.DistanceSquared(centre, new Vector2(Camera.CanvasWidth, 0f)) <= r2
            && Vector2.DistanceSquared(centre, new Vector2(Camera.CanvasWidth, Camera.CanvasHeight)) <= r2
            && Vector2.DistanceSquared(centre, new Vector2(0f, Camera.CanvasHeight)) <= r2;
    }

    /// <summary>Projects and culls a world quad; only what lies inside the canvas is added.</summary>
    public void Add(in WorldQuad q, Vector4 color)
    {
        var p0 = View.ToScreen(q.P0);
        var p1 = View.ToScreen(q.P1);
        var p2 = View.ToScreen(q.P2);
        var p3 = View.ToScreen(q.P3);
        float minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        if (maxX < 0f || minX > Camera.CanvasWidth || maxY < 0f || minY > Camera.CanvasHeight) return;
        AnyVisible = true;
        if (color.W <= 0f) return;
        List.AddQuad(q.Texture, p0, p1, p2, p3, q.Uv0, q.Uv1, q.Uv2, q.Uv3, color);
    }
}
