namespace Rockfall.Engine.Text;

/// <summary>The glyphs of a face rasterised so far at one text size, found by code point without allocating.</summary>
public sealed class GlyphSet
{
    private readonly AtlasGlyph[] ascii = new AtlasGlyph[128];
    private readonly bool[] asciiPlaced = new bool[128];
    private readonly Dictionary<int, AtlasGlyph> others = new();
    private readonly List<int> placed = new();

    internal GlyphSet(float size) => Size = size;

    /// <summary>Text size in canvas pixels.</summary>
    public float Size { get; }

    /// <summary>How many glyphs are rasterised at this size.</summary>
    public int Count => placed.Count;

    /// <summary>The code points rasterised, in the order they were.</summary>
    internal IReadOnlyList<int> Placed => placed;

    internal bool TryGet(int codepoint, out AtlasGlyph glyph)
    {
        if (codepoint is >= 0 and < 128)
        {
            glyph = ascii[codepoint];
            return asciiPlaced[codepoint];
        }
        return others.TryGetValue(codepoint, out glyph);
    }

    internal void Add(int codepoint, AtlasGlyph glyph)
    {
        if (codepoint is >= 0 and < 128)
        {
            ascii[codepoint] = glyph;
            asciiPlaced[codepoint] = true;
        }
        else others[codepoint] = glyph;
        placed.Add(codepoint);
    }

    internal void Clear()
    {
        Array.Clear(asciiPlaced);
        others.Clear();
        placed.Clear();
    }
}
