using System.Numerics;
using Raylib_cs;
using Rockfall.Engine.Rendering;
using EngineTexture = Rockfall.Engine.Rendering.Texture;

namespace Rockfall.Desktop.Window;

/// <summary>
/// Draws the engine's draw list into a 1280x720 render texture, then that texture letterboxed into the window.
/// Quads go through rlgl so raylib's batcher merges runs of one texture into one draw call.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    // OpenGL blend constants: colour blends as straight alpha, alpha accumulates coverage so the canvas stays opaque.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private const int QuadsMode = 0x0007;

    private readonly List<GpuTexture> uploaded = new();
    private readonly RenderTexture2D canvas;
    private readonly Font font;
    private readonly uint whiteTexture;
    private uint boundTexture;

    public RaylibRenderer()
    {
        canvas = Raylib.LoadRenderTexture((int)Letterbox.CanvasWidth, (int)Letterbox.CanvasHeight);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        font = Raylib.GetFontDefault();
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Texture switches plus text runs of the last frame, and the final blit: what the batcher turns into draw calls.</summary>
    public int LastDrawCalls { get; private set; }

    public Letterbox LastLetterbox { get; private set; }

    public void Draw(DrawList list, int windowWidth, int windowHeight)
    {
        int calls = 0;
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(ToColor(list.Background with { W = 1f }));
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
        Raylib.EndTextureMode();

        var box = Letterbox.Fit(windowWidth, windowHeight);
        LastLetterbox = box;
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height turns the canvas the right way up.
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        Raylib.DrawTexturePro(canvas.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        LastDrawCalls = calls + 1;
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

    public void Dispose()
    {
        foreach (var t in uploaded) Raylib.UnloadTexture(t.Texture);
        uploaded.Clear();
        Raylib.UnloadRenderTexture(canvas);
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
        if (chars.IsEmpty || item.FontSize <= 0f || item.Color.W <= 0f) return 0;
        float size = item.FontSize;
        float spacing = size / font.BaseSize;
        var color = ToColor(item.Color);

        int lines = 1;
        foreach (char ch in chars) if (ch == '\n') lines++;
        float lineHeight = size * 1.2f;
        float blockHeight = size + (lines - 1) * lineHeight;
        float y = item.Box.Y + (item.Box.W - blockHeight) * 0.5f;

        int start = 0;
        while (start <= chars.Length)
        {
            int end = chars[start..].IndexOf('\n');
            var line = end < 0 ? chars[start..] : chars.Slice(start, end);
            DrawLine(line, item, y, size, spacing, color);
            if (end < 0) break;
            start += end + 1;
            y += lineHeight;
        }
        // The font's glyphs share one texture: a run is one draw call, unless it follows another run.
        boundTexture = uint.MaxValue;
        Rlgl.SetTexture(0);
        return 1;
    }

    private void DrawLine(ReadOnlySpan<char> line, in DrawItem item, float y, float size, float spacing, Color color)
    {
        float width = MeasureLine(line, size, spacing);
        float x = item.Align switch
        {
            TextAlign.Left => item.Box.X,
            TextAlign.Right => item.Box.X + item.Box.Z - width,
            _ => item.Box.X + (item.Box.Z - width) * 0.5f,
        };
        // Whole pixels keep the 10 px bitmap font sharp when it is scaled by whole numbers.
        x = MathF.Round(x);
        y = MathF.Round(y);
        float scale = size / font.BaseSize;
        for (int i = 0; i < line.Length; i++)
        {
            int codepoint = CodepointAt(line, ref i);
            if (codepoint != ' ' && codepoint != '\t') Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, y), size, color);
            x += Advance(codepoint) * scale + spacing;
        }
    }

    private float MeasureLine(ReadOnlySpan<char> line, float size, float spacing)
    {
        if (line.IsEmpty) return 0f;
        float scale = size / font.BaseSize;
        float width = 0f;
        int count = 0;
        for (int i = 0; i < line.Length; i++)
        {
            width += Advance(CodepointAt(line, ref i)) * scale;
            count++;
        }
        return width + (count - 1) * spacing;
    }

    private float Advance(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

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
