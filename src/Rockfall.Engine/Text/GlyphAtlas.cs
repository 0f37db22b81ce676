using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Text;

/// <summary>
/// A face rasterised into texture pages, a set of glyphs per text size, at <see cref="Density"/> pixels per canvas
/// pixel so text stays sharp when the canvas is shown larger. Glyphs are rasterised when prepared (at load, for the
/// text a scene shows) or at their first sight; looking up a glyph done already allocates nothing.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PageSize = 1024;

    /// <summary>Largest text size rasterised, in canvas pixels; larger text is drawn from it, scaled.</summary>
    public const float MaxSize = 240f;

    /// <summary>Largest density (a 4K screen); at it the largest glyph of <see cref="MaxSize"/> still fits a page.</summary>
    public const float MaxDensity = 3f;
    private const int Gap = 1;

    private readonly List<Texture> pages = new();
    private readonly List<GlyphSet> sets = new();
    private readonly GlyphRasteriser rasteriser = new();
    private byte[] scratch = new byte[64 * 64];
    private int pageIndex, shelfX, shelfY, shelfHeight;


    public GlyphAtlas(VectorFace face, float density = 1f)
    {
        CheckDensity(density);
        Face = face;
        Density = density;
    }

    public VectorFace Face { get; }

    /// <summary>Texture pixels per canvas pixel.</summary>
    public float Density { get; private set; }

    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Sizes rasterised so far.</summary>
    public int SizeCount => sets.Count;

    /// <summary>The glyph set of one text size; its glyphs are rasterised as they are asked for.</summary>
    public GlyphSet SetOf(float size)
    {
        if (!CanRasterise(size)) throw new ArgumentOutOfRangeException(nameof(size), size, $"Text sizes run from above 0 to {MaxSize}.");
        for (int i = 0; i < sets.Count; i++)
            if (sets[i].Size == size) return sets[i];
        var set = new GlyphSet(size);
        sets.Add(set);
        return set;
    }

    /// <summary>Rasterises, at <paramref name="size"/>, every character of <paramref name="text"/> not done yet.</summary>
    public void Prepare(float size, ReadOnlySpan<char> text)
    {
        var set = SetOf(size);
        for (int i = 0; i < text.Length; i++) Glyph(set, TextLayout.CodepointAt(text, ref i));
    }

    /// <summary>Rasterises the whole face at <paramref name="size"/>.</summary>
    public GlyphSet PrepareAll(float size)
    {
        var set = SetOf(size);
        var all = Face.Glyphs;
        for (int i = 0; i < all.Count; i++) Glyph(set, all[i].Codepoint);
        return set;
    }

    /// <summary>A code point's glyph at the set's size (the face's fallback for a character it lacks), rasterised
    /// now if it was not yet: only the first sight of a character costs anything.</summary>
    public AtlasGlyph Glyph(GlyphSet set, int codepoint)
    {
        if (set.TryGet(codepoint, out var glyph)) return glyph;
        var source = Face.GlyphOf(codepoint);
        if (source.Codepoint != codepoint) glyph = Glyph(set, source.Codepoint);
        else glyph = Place(source, set.Size * Density);
        set.Add(codepoint, glyph);
        return glyph;
    }

    /// <summary>Glyphs rasterised over every size.</summary>
    public int GlyphCount
    {
        get
        {
            int count = 0;
            foreach (var set in sets) count += set.Count;
            return count;
        }
    }

    /// <summary>Rasterises every glyph done so far again at a new density, for a canvas now shown at another scale.</summary>
    public void ChangeDensity(float density)
    {
        CheckDensity(density);
        if (density == Density) return;
        Density = density;
        foreach (var page in pages)
        {
            page.Pixels.AsSpan().Clear();
            page.MarkChanged();
        }
        pageIndex = shelfX = shelfY = shelfHeight = 0;
        var codepoints = new List<int>();
        foreach (var set in sets)
        {
            codepoints.Clear();
            codepoints.AddRange(set.Placed);
            set.Clear();
            foreach (int codepoint in codepoints) Glyph(set, codepoint);
        }
    }

    /// <summary>Whether <paramref name="size"/> is one a set can be made for.</summary>
    public static bool CanRasterise(float size) => size is > 0f and <= MaxSize;

    private static void CheckDensity(float density)
    {
        if (density is not (> 0f and <= MaxDensity)) throw new ArgumentOutOfRangeException(nameof(density), density, $"Densities run from above 0 to {MaxDensity}.");
    }

    private AtlasGlyph Place(VectorGlyph glyph, float pixelsPerEm)
    {
        var box = rasteriser.Measure(glyph, Face, pixelsPerEm);
        if (box.IsEmpty) return new AtlasGlyph(null, default, box);
        int w = box.Width, h = box.Height;
        if (w + Gap > PageSize || h + Gap > PageSize)
            throw new InvalidOperationException($"Glyph U+{glyph.Codepoint:X4} at {pixelsPerEm} px per em is larger than an atlas page.");
        if (shelfX + w + Gap > PageSize)
        {
            shelfY += shelfHeight + Gap;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + h + Gap > PageSize)
        {
            // Pages kept from before a density change are filled again before new ones are made.
            if (pages.Count == 0 || pageIndex + 1 >= pages.Count) NewPage();
            else pageIndex++;
            shelfX = shelfY = shelfHeight = 0;
        }
        var page = pages[pageIndex];
        int x = shelfX + Gap, y = shelfY + Gap;
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);

        int area = w * h;
        if (scratch.Length < area) scratch = new byte[Math.Max(area, scratch.Length * 2)];
        var coverage = scratch.AsSpan(0, area);
        coverage.Clear();
        rasteriser.Rasterise(glyph, Face, pixelsPerEm, box, coverage, w);
        // Colour is white even where coverage is nil, so filtering at a glyph's edge only fades it and never darkens it.
        for (int row = 0; row < h; row++)
        {
            var source = coverage.Slice(row * w, w);
            var target = page.Row(y + row).Slice(x, w);
            for (int col = 0; col < w; col++) target[col] = new Rgba(255, 255, 255, source[col]);
        }
        page.MarkChanged();
        return new AtlasGlyph(page, new RectI(x, y, w, h), box);
    }

    private void NewPage()
    {
        var page = new Texture($"{Face.Name}-glyphs#{pages.Count}", PageSize, PageSize);
        pages.Add(page);
        pageIndex = pages.Count - 1;
    }
}
