using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Text;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// What the backend draws this frame, in order: world sprites by sorting order, then the screen UI. Rebuilt every
/// frame into buffers that only grow, so building it allocates nothing once warm.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[1024];
    private char[] text = new char[4096];
    private int textLength;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public ref DrawItem this[int index] => ref items[index];

    /// <summary>The characters of a text item.</summary>
    public ReadOnlySpan<char> TextOf(in DrawItem item) => text.AsSpan(item.TextStart, item.TextLength);

    /// <summary>Clear colour of the canvas behind everything.</summary>
    public Vector4 Background { get; set; } = new(0.02f, 0.02f, 0.06f, 1f);

    /// <summary>Where the screen UI begins: the items before it are the world.</summary>
    public int ScreenStart { get; set; }

    public void Clear()
    {
        Count = 0;
        textLength = 0;
        ScreenStart = 0;
    }

    /// <summary>Adds <paramref name="count"/> items of another list from <paramref name="start"/>, text and all.</summary>
    public void Append(DrawList other, int start, int count)
    {
        if (ReferenceEquals(other, this)) throw new ArgumentException("A list cannot take its own items.", nameof(other));
        start = Math.Clamp(start, 0, other.Count);
        count = Math.Clamp(count, 0, other.Count - start);
        for (int i = start; i < start + count; i++)
        {
            ref readonly var source = ref other.items[i];
            if (source.Kind == DrawItemKind.Text)
            {
                AddText(other.TextOf(source), source.Box, source.FontSize, source.Align, source.Color);
                continue;
            }
            Next() = source;
        }
    }

    /// <summary>Adds a quad; a null texture draws a flat colour.</summary>
    public ref DrawItem AddQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Vector4 color)
    {
        ref var item = ref Next();
        item.Kind = DrawItemKind.Quad;
        item.Texture = texture;
        item.P0 = p0; item.P1 = p1; item.P2 = p2; item.P3 = p3;
        item.Uv0 = uv0; item.Uv1 = uv1; item.Uv2 = uv2; item.Uv3 = uv3;
        item.Color = color;
        return ref item;
    }

    /// <summary>Adds an axis-aligned solid rectangle.</summary>
    public ref DrawItem AddRect(float x, float y, float width, float height, Vector4 color) =>
        ref AddQuad(null, new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, color);

    /// <summary>Adds text laid out inside a box; the characters are copied, so the caller may reuse its buffer.</summary>
    public ref DrawItem AddText(ReadOnlySpan<char> chars, Vector4 box, float fontSize, TextAlign align, Vector4 color)
    {
        if (textLength + chars.Length > text.Length) Array.Resize(ref text, Math.Max(text.Length * 2, textLength + chars.Length));
        chars.CopyTo(text.AsSpan(textLength));
        ref var item = ref Next();
        item.Kind = DrawItemKind.Text;
        item.Texture = null;
        item.Box = box;
        item.FontSize = fontSize;
        item.Align = align;
        item.Color = color;
        item.TextStart = textLength;
        item.TextLength = chars.Length;
        textLength += chars.Length;
        return ref item;
    }

    private ref DrawItem Next()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
