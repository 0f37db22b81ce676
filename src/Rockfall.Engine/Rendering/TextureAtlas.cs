using System.Numerics;
using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// Packs many small code-drawn textures into a few square pages, shelf by shelf. Each sprite keeps
/// <see cref="Padding"/> pixels clear around it, filled by repeating its edge pixels, so filtering
/// never samples a neighbour. A texture too big for a page gets a page of its own size.
/// </summary>
public sealed class TextureAtlas
{
    /// <summary>Clear pixels on every side of each packed sprite.</summary>
    public const int Padding = 2;

    private readonly List<Texture> pages = [];
    private readonly List<Shelf> shelves = [];
    private readonly List<Sprite> sprites = [];
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public TextureAtlas(string name, int pageSize = 2048)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        Name = name;
        PageSize = pageSize;
    }

    public string Name { get; }
    public int PageSize { get; }
    public IReadOnlyList<Texture> Pages => pages;
    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>The sprite added under <paramref name="name"/>, or null.</summary>
    public Sprite? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Copies <paramref name="drawn"/> into a page and returns the sprite showing it there.</summary>
    public Sprite Add(string name, Texture drawn, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"Atlas '{Name}' already holds a sprite named '{name}'.", nameof(name));
        int w = drawn.Width + 2 * Padding, h = drawn.Height + 2 * Padding;
        Texture page;
        int x, y;
        if (w > PageSize || h > PageSize)
        {
            page = NewPage(w, h);
            x = 0; y = 0;
        }
        else
        {
            (page, x, y) = Place(w, h);
        }
        CopyExtruded(drawn, page, x + Padding, y + Padding);
        var sprite = new Sprite(name, page, new RectI(x + Padding, y + Padding, drawn.Width, drawn.Height), pivot, pixelsPerUnit);
        sprites.Add(sprite);
        byName.Add(name, sprite);
        return sprite;
    }

    private (Texture Page, int X, int Y) Place(int w, int h)
    {
        // Best fit: the lowest shelf that is tall enough and still has room.
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= h && PageSize - s.Used >= w && (best < 0 || s.Height < shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            best = OpenShelf(h);
        }
        var shelf = shelves[best];
        int x = shelf.Used;
        shelves[best] = shelf with { Used = shelf.Used + w };
        return (pages[shelf.Page], x, shelf.Y);
    }

    private int OpenShelf(int h)
    {
        int page = pages.Count - 1;
        int top = 0;
        for (int i = 0; i < shelves.Count; i++)
            if (shelves[i].Page == page) top = Math.Max(top, shelves[i].Y + shelves[i].Height);
        if (page < 0 || pages[page].Width != PageSize || top + h > PageSize)
        {
            NewPage(PageSize, PageSize);
            page = pages.Count - 1;
            top = 0;
        }
        shelves.Add(new Shelf(page, top, h, 0));
        return shelves.Count - 1;
    }

    private Texture NewPage(int w, int h)
    {
        var page = new Texture($"{Name}#{pages.Count}", w, h);
        pages.Add(page);
        return page;
    }

    private static void CopyExtruded(Texture src, Texture page, int left, int top)
    {
        int w = src.Width, h = src.Height;
        for (int y = -Padding; y < h + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int py = top + y;
            if ((uint)py >= (uint)page.Height) continue;
            ReadOnlySpan<Rgba> from = src.Row(sy);
            Span<Rgba> to = page.Row(py);
            from.CopyTo(to.Slice(left, w));
            for (int p = 1; p <= Padding; p++)
            {
                if (left - p >= 0) to[left - p] = from[0];
                if (left + w - 1 + p < page.Width) to[left + w - 1 + p] = from[w - 1];
            }
        }
        page.MarkChanged();
    }

    private readonly record struct Shelf(int Page, int Y, int Height, int Used);
}
