using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Text;
using EngineTexture = Rockfall.Engine.Canvas.Texture;

namespace Rockfall.Desktop.Window;

/// <summary>
/// Draws the engine's draw list into a render texture as large as the letterboxed canvas is shown (1280x720 at the
/// least), then that texture into the window; where the canvas is shown pixel for pixel, a changing picture is drawn
/// straight into the window instead. Quads become vertices of one batch, uploaded once and drawn with one
/// call per run of one texture: the atlas pages, the glyph pages and flat colours share one GPU page, so sprites, UI
/// and text are one run. What a later opaque quad covers whole is not drawn; a quad of an opaque texture is drawn
/// without blending. Text is quads from the glyph atlas, rasterised for the scale the canvas is shown at.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    // OpenGL blend constants: colour blends as straight alpha, alpha accumulates coverage so the canvas stays opaque.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly List<GpuTexture> uploaded = new();
    private readonly GlyphAtlas glyphs;
    private readonly uint whiteTexture;
    private readonly CanvasPicture picture = new();
    private readonly QuadBatch batch = new();
    private readonly SharedPage? page = SharedPage.Create();
    private RenderTexture2D canvas;
    private float canvasScale = 1f;
    private TextureFilter canvasFilter = TextureFilter.Bilinear;
    private double area;
    private Vector2 origin;
    private bool canvasHolds;
    private readonly DrawList replay = new();

    /// <param name="face">The face text is set in; the game's own by default.</param>
    public RaylibRenderer(VectorFace? face = null)
    {
        glyphs = new GlyphAtlas(face ?? SansFace.Face);
        canvas = LoadCanvas(1f);
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Glyphs rasterised (over every size), and the time the rasterising took, since the renderer was made.</summary>
    public (int Glyphs, double Milliseconds) TextCost => (glyphs.GlyphCount, textMilliseconds);

    private double textMilliseconds;

    /// <summary>The GL draw calls of the last frame: one per run of quads (none when the canvas was kept), and one for
    /// the canvas's copy into the window when it was copied.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>The area the last frame's quads covered, clipped to the canvas, in canvases; a copy of the canvas into the
    /// window counts one.</summary>
    public double LastQuadArea { get; private set; }

    /// <summary>Textures the shared page holds.</summary>
    public int SharedTextures => page?.Placed ?? 0;

    public Letterbox LastLetterbox { get; private set; }

    /// <summary>True when the last frame's list showed the picture the canvas held, so only the blit was drawn.</summary>
    public bool LastCanvasKept { get; private set; }

    public void Draw(DrawList list, int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        FollowScale(box);
        LastLetterbox = box;
        // The last frame's copy left blending off for the frame's end.
        Rlgl.EnableColorBlend();
        bool same = picture.Holds(list, canvasScale, glyphs.Density);
        LastCanvasKept = same && canvasHolds;
        if (LastCanvasKept)
        {
            Present(box);
            LastDrawCalls = 1;
            LastQuadArea = 1;
            return;
        }
        // Shown pixel for pixel, a changing picture is drawn straight into the window: the same pixels as through the
        // canvas, without copying it. A picture that stays as it was goes to the canvas, so later frames only copy it.
        bool direct = box.Width == canvas.Texture.Width && box.Height == canvas.Texture.Height;
        if (direct && !same)
        {
            // Bars around the canvas are cleared black and kept out of its drawing.
            bool bars = box.X > 0f || box.Y > 0f || box.Width < windowWidth || box.Height < windowHeight;
            if (bars)
            {
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
            }
            DrawItems(list, new Vector2(box.X, box.Y));
            if (bars) Raylib.EndScissorMode();
            canvasHolds = false;
            picture.Remember(list, canvasScale, glyphs.Density);
            LastDrawCalls = batch.TakeDrawCalls();
            LastQuadArea = area;
            return;
        }
        DrawCanvas(list);
        picture.Remember(list, canvasScale, glyphs.Density);
        Present(box);
        LastDrawCalls = batch.TakeDrawCalls() + 1;
        LastQuadArea = area + 1;
    }

    private void DrawCanvas(DrawList list)
    {
        Raylib.BeginTextureMode(canvas);
        DrawItems(list, Vector2.Zero);
        Raylib.EndTextureMode();
        canvasHolds = true;
    }

    /// <summary>Draws the list's quads and texts at the canvas's scale, moved by <paramref name="origin"/>, on the
    /// background colour (within the scissor, if any) unless an opaque quad covers the canvas.</summary>
    private void DrawItems(DrawList list, Vector2 origin)
    {
        var items = list.Items;
        int first = FirstShown(items);
        if (first < 0)
        {
            Raylib.ClearBackground(ToColor(list.Background with { W = 1f }));
            first = 0;
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        area = 0;
        batch.TakeDrawCalls();
        this.origin = origin;
        for (int i = first; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Quad) DrawQuad(item);
            else DrawText(list, item);
        }
        batch.Flush();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The last opaque quad that covers the whole canvas, which hides everything before it and the background;
    /// -1 when there is none.</summary>
    private int FirstShown(ReadOnlySpan<DrawItem> items)
    {
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != DrawItemKind.Quad || item.Color.W < 1f || !CoversCanvas(item)) continue;
            if (item.Texture is null || Resolve(item.Texture).Opaque) return i;
        }
        return -1;
    }

    /// <summary>True when every corner of the canvas lies inside the quad (convex, either winding).</summary>
    private static bool CoversCanvas(in DrawItem q)
    {
        // Most quads are far smaller than the canvas: their bounds tell at once.
        if (MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)) > 0f
            || MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)) < Letterbox.CanvasWidth
            || MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)) > 0f
            || MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)) < Letterbox.CanvasHeight) return false;
        ReadOnlySpan<Vector2> corners = [Vector2.Zero, new(Letterbox.CanvasWidth, 0f), new(Letterbox.CanvasWidth, Letterbox.CanvasHeight), new(0f, Letterbox.CanvasHeight)];
        float winding = Cross(q.P0, q.P1, q.P2);
        if (winding == 0f) return false;
        foreach (var c in corners)
        {
            if (Cross(q.P0, q.P1, c) * winding < 0f || Cross(q.P1, q.P2, c) * winding < 0f
                || Cross(q.P2, q.P3, c) * winding < 0f || Cross(q.P3, q.P0, c) * winding < 0f) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// The canvas into the window. It is opaque, so it is copied without blending; shown pixel for pixel it is
    /// sampled without filtering, which gives the same pixels: a software renderer spends most of a still frame here.
    /// The copy is drawn with the frame's end (blending stays off until the next frame's drawing), so submitting it,
    /// which makes a software renderer finish the canvas, happens at the frame's end as before.
    /// </summary>
    private void Present(Letterbox box)
    {
        Raylib.ClearBackground(Color.Black);
        var filter = box.Width == canvas.Texture.Width && box.Height == canvas.Texture.Height ? TextureFilter.Point : TextureFilter.Bilinear;
        if (filter != canvasFilter)
        {
            Raylib.SetTextureFilter(canvas.Texture, filter);
            canvasFilter = filter;
        }
        // Render textures are stored bottom-up: a negative source height turns the canvas the right way up.
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(canvas.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The canvas of the last frame as engine pixels, top row first; a frame drawn straight into the window is
    /// drawn into the canvas for it.</summary>
    public EngineTexture ReadCanvas()
    {
        if (!canvasHolds && picture.CopyTo(replay)) DrawCanvas(replay);
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var result = new EngineTexture("canvas", image.Width, image.Height);
            CopyRows(image, result, flip: true);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The window's back buffer as engine pixels; call after <see cref="Draw"/> and before the frame ends.</summary>
    public EngineTexture ReadWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var result = new EngineTexture("window", image.Width, image.Height);
            CopyRows(image, result, flip: false);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rasterises what a scene's labels show, hidden panels included, and the digits at each of their sizes (counters
    /// change), so opening a panel later costs nothing. A character seen for the first time later is rasterised then.
    /// </summary>
    public void PrepareText(Rockfall.Engine.Scenes.Scene scene, int windowWidth, int windowHeight)
    {
        FollowScale(Letterbox.Fit(windowWidth, windowHeight));
        long start = Stopwatch.GetTimestamp();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not Rockfall.Engine.UI.UIText text) continue;
                // At the size the label is fitted to in its rectangle, which is the size it is drawn at.
                var rect = objects[i].GetComponent<Rockfall.Engine.UI.UIRect>()?.CanvasRect;
                var room = rect is { } r ? new Vector2(r.Z, r.W) : Vector2.Zero;
                float size = rect is null ? text.FontSize : text.ShownSize(room);
                if (!GlyphAtlas.CanRasterise(size)) continue;
                glyphs.Prepare(size, text.Chars);
                glyphs.Prepare(size, "0123456789");
            }
        }
        textMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        foreach (var t in uploaded) Raylib.UnloadTexture(t.Texture);
        uploaded.Clear();
        page?.Dispose();
        batch.Dispose();
        Raylib.UnloadRenderTexture(canvas);
    }

    /// <summary>
    /// The canvas is drawn at the scale it is shown (never below 1280x720) and text is rasterised for the next half
    /// step of scale at or above it, so full screen at 1920x1080 gets glyphs pixel for pixel.
    /// </summary>
    private void FollowScale(Letterbox box)
    {
        if (box.Width <= 0f) return;
        float scale = MathF.Max(1f, box.Width / Letterbox.CanvasWidth);
        if (scale != canvasScale)
        {
            Raylib.UnloadRenderTexture(canvas);
            canvas = LoadCanvas(scale);
            canvasFilter = TextureFilter.Bilinear;
            canvasHolds = false;
            picture.Forget();
            canvasScale = scale;
        }
        float density = MathF.Min(GlyphAtlas.MaxDensity, MathF.Ceiling(scale * 2f - 0.01f) / 2f);
        if (density != glyphs.Density)
        {
            long start = Stopwatch.GetTimestamp();
            glyphs.ChangeDensity(density);
            textMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static RenderTexture2D LoadCanvas(float scale)
    {
        var target = Raylib.LoadRenderTexture((int)MathF.Round(Letterbox.CanvasWidth * scale), (int)MathF.Round(Letterbox.CanvasHeight * scale));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }


    /// <summary>Where a texture is drawn from: the GPU texture, how its coordinates map onto it, and whether it is opaque.</summary>
    private readonly record struct Source(uint Id, Vector2 Offset, Vector2 Scale, bool Opaque);

    private void DrawQuad(in DrawItem item)
    {
        var source = item.Texture is null ? White() : Resolve(item.Texture);
        var c = ToColor(item.Color);
        bool blend = !(source.Opaque && c.A == 255);
        float s = canvasScale;
        var o = origin;
        CountArea(item.P0, item.P1, item.P2, item.P3);
        batch.Add(source.Id, blend, item.P0 * s + o, item.P1 * s + o, item.P2 * s + o, item.P3 * s + o,
            Map(source, item.Uv0), Map(source, item.Uv1), Map(source, item.Uv2), Map(source, item.Uv3), Pack(c));
    }

    private static Vector2 Map(in Source source, Vector2 uv) => source.Offset + uv * source.Scale;

    private void CountArea(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float minX = MathF.Max(0f, MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)));
        float maxX = MathF.Min(Letterbox.CanvasWidth, MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)));
        float minY = MathF.Max(0f, MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)));
        float maxY = MathF.Min(Letterbox.CanvasHeight, MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)));
        if (maxX > minX && maxY > minY) area += (maxX - minX) * (maxY - minY) / (Letterbox.CanvasWidth * Letterbox.CanvasHeight);
    }

    private Source White() => page is null ? new Source(whiteTexture, Vector2.Zero, Vector2.Zero, false)
        : new Source(page.Id, page.WhiteUv, Vector2.Zero, false);

    /// <summary>The texture's GPU copy, made or brought up to date when its pixels changed.</summary>
    private Source Resolve(EngineTexture texture)
    {
        if (texture.BackendHandle is not GpuTexture gpu || !ReferenceEquals(gpu.Owner, this)) gpu = Upload(texture);
        if (gpu.OnPage is { } place)
        {
            page!.Update(texture, place);
            return new Source(page.Id, place.Offset, place.Scale, false);
        }
        if (gpu.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Bytes) Raylib.UpdateTexture(gpu.Texture, pixels);
            gpu.Version = texture.Version;
            gpu.Opaque = IsOpaque(texture);
        }
        return new Source(gpu.Texture.Id, Vector2.Zero, Vector2.One, gpu.Opaque);
    }

    private GpuTexture Upload(EngineTexture texture)
    {
        GpuTexture gpu;
        if (page is not null && SharedPage.Suits(texture) && page.TryPlace(texture) is { } place)
        {
            gpu = new GpuTexture(this, place);
        }
        else
        {
            Texture2D uploadedTexture;
            fixed (byte* pixels = texture.Bytes)
            {
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                uploadedTexture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(uploadedTexture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(uploadedTexture, TextureWrap.Clamp);
            gpu = new GpuTexture(this, uploadedTexture, texture.Version) { Opaque = IsOpaque(texture) };
            uploaded.Add(gpu);
        }
        texture.BackendHandle = gpu;
        return gpu;
    }

    private static bool IsOpaque(EngineTexture texture)
    {
        foreach (var p in texture.Pixels)
            if (p.A != 255) return false;
        return true;
    }

    private void DrawText(DrawList list, in DrawItem item)
    {
        var chars = list.TextOf(item);
        if (chars.IsEmpty || !(item.FontSize > 0f) || !float.IsFinite(item.FontSize) || item.Color.W <= 0f) return;
        float size = item.FontSize;
        var set = glyphs.SetOf(MathF.Min(size, GlyphAtlas.MaxSize));
        int known = set.Count;
        long start = Stopwatch.GetTimestamp();
        var face = glyphs.Face;
        uint color = Pack(ToColor(item.Color));
        float top = TextLayout.BlockTop(item.Box, TextLayout.LineCount(chars), size);
        int index = 0;
        foreach (var line in chars.EnumerateLines())
        {
            float left = TextLayout.LineLeft(item.Box, TextLayout.LineWidth(face, line, size), item.Align);
            float baseline = TextLayout.Baseline(face, TextLayout.LineTop(top, index++, size), size);
            DrawLine(line, set, left, baseline, size, color);
        }
        if (set.Count != known) textMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void DrawLine(ReadOnlySpan<char> line, GlyphSet set, float x, float baseline, float size, uint color)
    {
        var face = glyphs.Face;
        float em = size / face.UnitsPerEm;
        // Glyphs were rasterised with their pen point on a whole pixel: put it on one of the canvas texture's.
        float snappedBaseline = Snap(baseline);
        // Text larger than the atlas keeps is drawn from its largest set, scaled.
        float texel = size / set.Size / glyphs.Density;
        float s = canvasScale;
        var o = origin;
        for (int i = 0; i < line.Length; i++)
        {
            int codepoint = TextLayout.CodepointAt(line, ref i);
            var glyph = glyphs.Glyph(set, codepoint);
            if (glyph.Page is { } glyphPage)
            {
                var source = Resolve(glyphPage);
                var r = glyph.Region;
                float left = Snap(x) + glyph.Box.Left * texel, topEdge = snappedBaseline + glyph.Box.Top * texel;
                float right = left + r.Width * texel, bottom = topEdge + r.Height * texel;
                float u0 = r.X / (float)glyphPage.Width, v0 = r.Y / (float)glyphPage.Height;
                float u1 = r.Right / (float)glyphPage.Width, v1 = r.Bottom / (float)glyphPage.Height;
                var p0 = new Vector2(left, topEdge);
                var p1 = new Vector2(right, topEdge);
                var p2 = new Vector2(right, bottom);
                var p3 = new Vector2(left, bottom);
                CountArea(p0, p1, p2, p3);
                batch.Add(source.Id, true, p0 * s + o, p1 * s + o, p2 * s + o, p3 * s + o,
                    Map(source, new Vector2(u0, v0)), Map(source, new Vector2(u1, v0)), Map(source, new Vector2(u1, v1)), Map(source, new Vector2(u0, v1)), color);
            }
            x += face.GlyphOf(codepoint).Advance * em;
        }
    }

    private static uint Pack(Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    private float Snap(float canvasPixels) => MathF.Round(canvasPixels * canvasScale) / canvasScale;

    private static void CopyRows(Image image, EngineTexture target, bool flip)
    {
        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var destination = target.Bytes;
        int stride = image.Width * 4;
        for (int y = 0; y < image.Height; y++)
        {
            int from = (flip ? image.Height - 1 - y : y) * stride;
            source.Slice(from, stride).CopyTo(destination.Slice(y * stride, stride));
        }
        target.MarkChanged();
    }

    private static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    private static byte ToByte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
