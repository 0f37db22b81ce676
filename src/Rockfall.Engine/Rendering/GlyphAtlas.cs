namespace Rockfall.Engine.Rendering;

/// <summary>
/// A face rasterised into texture pages, one full set of glyphs per text size, at <see cref="Density"/> pixels per
/// canvas pixel so text stays sharp when the canvas is shown larger. Sizes are rasterised when prepared (at load)
/// or on first use; looking a glyph up allocates nothing.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PageSize = 1024;
    private const int Gap = 1;

    private readonly List<Texture> pages = new();
    private readonly List<GlyphSet> sets = new();
    private readonly GlyphRasteriser rasteriser = new();
    private byte[] scratch = new byte[64 * 64];
    private int pageIndex, shelfX, shelfY, shelfHeight;

    /// <summary>White everywhere, so filtering at a glyph's edge only fades it and never darkens it.</summary>
    private static readonly Rgba Blank = new(255, 255, 255, 0);

    public GlyphAtlas(VectorFace face, float density = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(density);
        Face = face;
        Density = density;
    }

    public VectorFace Face { get; }

    /// <summary>Texture pixels per canvas pixel.</summary>
    public float Density { get; private set; }

    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Sizes rasterised so far.</summary>
    public int SizeCount => sets.Count;

    /// <summary>The glyphs at one text size, rasterised now if they were not yet.</summary>
    public GlyphSet Prepare(float size)
    {
        for (int i = 0; i < sets.Count; i++)
            if (sets[i].Size == size) return sets[i];
        var set = new GlyphSet(size, Face);
        float pixelsPerEm = size * Density;
        var glyphs = Face.Glyphs;
        for (int i = 0; i < glyphs.Count; i++) set.Add(glyphs[i], Place(glyphs[i], pixelsPerEm));
        sets.Add(set);
        return set;
    }

    /// <summary>Rasterises every size again at a new density, for a canvas now shown at another scale.</summary>
    public void ChangeDensity(float density)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(density);
        if (density == Density) return;
        Density = density;
        Span<float> sizes = stackalloc float[sets.Count];
        for (int i = 0; i < sets.Count; i++) sizes[i] = sets[i].Size;
        sets.Clear();
        foreach (var page in pages) page.Pixels.AsSpan().Fill(Blank);
        foreach (var page in pages) page.MarkChanged();
        shelfX = shelfY = shelfHeight = 0;
        pageIndex = 0;
        foreach (float size in sizes) Prepare(size);
    }

    private AtlasGlyph Place(VectorGlyph glyph, float pixelsPerEm)
    {
        var box = rasteriser.Measure(glyph, Face, pixelsPerEm);
        if (box.IsEmpty) return new AtlasGlyph(null, default, box);
        int w = box.Width, h = box.Height;
        if (w + Gap > PageSize || h + Gap > PageSize) throw new ArgumentOutOfRangeException(nameof(pixelsPerEm), $"Glyphs at {pixelsPerEm} px do not fit an atlas page.");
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
        page.Pixels.AsSpan().Fill(Blank);
        pages.Add(page);
        pageIndex = pages.Count - 1;
    }
}
