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
/// least), then that texture into the window. Quads go through rlgl so raylib's batcher merges runs of one texture
/// into one draw call; text is quads from the glyph atlas, rasterised for the scale the canvas is shown at.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    // OpenGL blend constants: colour blends as straight alpha, alpha accumulates coverage so the canvas stays opaque.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private const int QuadsMode = 0x0007;

    private readonly List<GpuTexture> uploaded = new();
    private readonly GlyphAtlas glyphs;
    private readonly uint whiteTexture;
    private readonly CanvasPicture picture = new();
    private RenderTexture2D canvas;
    private float canvasScale = 1f;
    private TextureFilter canvasFilter = TextureFilter.Bilinear;
    private uint boundTexture;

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

    /// <summary>Texture switches plus text runs of the last frame (none when the canvas was kept), and the final blit: what the batcher turns into draw calls.</summary>
    public int LastDrawCalls { get; private set; }

    public Letterbox LastLetterbox { get; private set; }

    /// <summary>True when the last frame's list showed the picture the canvas held, so only the blit was drawn.</summary>
    public bool LastCanvasKept { get; private set; }

    public void Draw(DrawList list, int windowWidth, int windowHeight)
    {
        int calls = 0;
        var box = Letterbox.Fit(windowWidth, windowHeight);
        FollowScale(box);
        // The last frame's copy left blending off for the frame's end.
        Rlgl.EnableColorBlend();
        LastCanvasKept = picture.Holds(list, canvasScale, glyphs.Density);
        if (LastCanvasKept)
        {
            Present(box);
            LastDrawCalls = 1;
            return;
        }
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(ToColor(list.Background with { W = 1f }));
        Rlgl.PushMatrix();
        Rlgl.Scalef(canvasScale, canvasScale, 1f);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        boundTexture = uint.MaxValue;

        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Quad) calls += DrawQuad(item);
            else calls += DrawText(list, item);
        }
        Rlgl.SetTexture(0);

        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        picture.Remember(list, canvasScale, glyphs.Density);

        Present(box);
        LastDrawCalls = calls + 1;
    }

    /// <summary>
    /// The canvas into the window. It is opaque, so it is copied without blending; shown pixel for pixel it is
    /// sampled without filtering, which gives the same pixels: a software renderer spends most of a still frame here.
    /// The copy is drawn with the frame's end (blending stays off until the next frame's drawing), so submitting it,
    /// which makes a software renderer finish the canvas, happens at the frame's end as before.
    /// </summary>
    private void Present(Letterbox box)
    {
        LastLetterbox = box;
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

    /// <summary>The canvas of the last frame as engine pixels, top row first.</summary>
    public EngineTexture ReadCanvas()
    {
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
                if (components[c] is not Rockfall.Engine.UI.UIText text || !GlyphAtlas.CanRasterise(text.FontSize)) continue;
                glyphs.Prepare(text.FontSize, text.Chars);
                glyphs.Prepare(text.FontSize, "0123456789");
            }
        }
        textMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        foreach (var t in uploaded) Raylib.UnloadTexture(t.Texture);
        uploaded.Clear();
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


    private int DrawQuad(in DrawItem item)
    {
        uint id = item.Texture is null ? whiteTexture : Upload(item.Texture);
        int calls = Bind(id);
        var c = ToColor(item.Color);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // raylib's quads wind top-left, bottom-left, bottom-right, top-right; the list gives them clockwise from top-left.
        Vertex(item.Uv0, item.P0);
        Vertex(item.Uv3, item.P3);
        Vertex(item.Uv2, item.P2);
        Vertex(item.Uv1, item.P1);
        Rlgl.End();
        return calls;
    }

    private static void Vertex(Vector2 uv, Vector2 p)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private int Bind(uint id)
    {
        if (id == boundTexture) return 0;
        boundTexture = id;
        Rlgl.SetTexture(id);
        return 1;
    }

    private uint Upload(EngineTexture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Bytes) Raylib.UpdateTexture(gpu.Texture, pixels);
                gpu.Version = texture.Version;
            }
            return gpu.Texture.Id;
        }
        Texture2D uploadedTexture;
        fixed (byte* pixels = texture.Bytes)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploadedTexture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(uploadedTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploadedTexture, TextureWrap.Clamp);
        gpu = new GpuTexture(uploadedTexture, texture.Version);
        texture.BackendHandle = gpu;
        uploaded.Add(gpu);
        return uploadedTexture.Id;
    }

    private int DrawText(DrawList list, in DrawItem item)
    {
        var chars = list.TextOf(item);
        if (chars.IsEmpty || !(item.FontSize > 0f) || !float.IsFinite(item.FontSize) || item.Color.W <= 0f) return 0;
        float size = item.FontSize;
        var set = glyphs.SetOf(MathF.Min(size, GlyphAtlas.MaxSize));
        int known = set.Count;
        long start = Stopwatch.GetTimestamp();
        var face = glyphs.Face;
        var color = ToColor(item.Color);
        float top = TextLayout.BlockTop(item.Box, TextLayout.LineCount(chars), size);
        int calls = 0, index = 0;
        foreach (var line in chars.EnumerateLines())
        {
            float left = TextLayout.LineLeft(item.Box, TextLayout.LineWidth(face, line, size), item.Align);
            float baseline = TextLayout.Baseline(face, TextLayout.LineTop(top, index++, size), size);
            calls += DrawLine(line, set, left, baseline, size, color);
        }
        if (set.Count != known) textMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return calls;
    }

    private int DrawLine(ReadOnlySpan<char> line, GlyphSet set, float x, float baseline, float size, Color color)
    {
        var face = glyphs.Face;
        float em = size / face.UnitsPerEm;
        // Glyphs were rasterised with their pen point on a whole pixel: put it on one of the canvas texture's.
        float snappedBaseline = Snap(baseline);
        // Text larger than the atlas keeps is drawn from its largest set, scaled.
        float texel = size / set.Size / glyphs.Density;
        int calls = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int codepoint = TextLayout.CodepointAt(line, ref i);
            var glyph = glyphs.Glyph(set, codepoint);
            if (glyph.Page is { } page)
            {
                calls += Bind(Upload(page));
                var r = glyph.Region;
                float left = Snap(x) + glyph.Box.Left * texel, topEdge = snappedBaseline + glyph.Box.Top * texel;
                float right = left + r.Width * texel, bottom = topEdge + r.Height * texel;
                float u0 = r.X / (float)page.Width, v0 = r.Y / (float)page.Height;
                float u1 = r.Right / (float)page.Width, v1 = r.Bottom / (float)page.Height;
                Rlgl.Begin(QuadsMode);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Vertex(new Vector2(u0, v0), new Vector2(left, topEdge));
                Vertex(new Vector2(u0, v1), new Vector2(left, bottom));
                Vertex(new Vector2(u1, v1), new Vector2(right, bottom));
                Vertex(new Vector2(u1, v0), new Vector2(right, topEdge));
                Rlgl.End();
            }
            x += face.GlyphOf(codepoint).Advance * em;
        }
        return calls;
    }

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
