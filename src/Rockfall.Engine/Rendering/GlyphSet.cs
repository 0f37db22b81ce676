namespace Rockfall.Engine.Rendering;

/// <summary>Every glyph of a face rasterised at one text size, found by code point without allocating.</summary>
public sealed class GlyphSet
{
    private readonly AtlasGlyph[] ascii = new AtlasGlyph[128];
    private readonly Dictionary<int, AtlasGlyph> others = new();
    private readonly VectorFace face;
    private AtlasGlyph fallback;

    internal GlyphSet(float size, VectorFace face)
    {
        Size = size;
        this.face = face;
    }

    /// <summary>Text size in canvas pixels.</summary>
    public float Size { get; }

    /// <summary>The glyph of a code point, or the face's fallback.</summary>
    public AtlasGlyph this[int codepoint]
    {
        get
        {
            if (codepoint is >= 0 and < 128)
            {
                var g = ascii[codepoint];
                return g.Page is null && g.Box.IsEmpty && !face.Has(codepoint) ? fallback : g;
            }
            return others.TryGetValue(codepoint, out var other) ? other : fallback;
        }
    }

    internal void Add(VectorGlyph glyph, AtlasGlyph placed)
    {
        if (glyph.Codepoint is >= 0 and < 128) ascii[glyph.Codepoint] = placed;
        else others[glyph.Codepoint] = placed;
        if (ReferenceEquals(glyph, face.Fallback)) fallback = placed;
    }
}
