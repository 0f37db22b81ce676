namespace Rockfall.Engine.Text;

/// <summary>
/// A typeface drawn with a round pen: glyph centre lines in em units plus the pen's width. Sizes are em sizes in
/// canvas pixels. A character the face lacks is shown as its fallback glyph, so text never disappears.
/// </summary>
public sealed class VectorFace
{
    private readonly VectorGlyph?[] ascii = new VectorGlyph?[128];
    private readonly Dictionary<int, VectorGlyph> others = new();
    private readonly List<VectorGlyph> glyphs = new();

    public VectorFace(string name, float unitsPerEm, float penWidth, float capHeight, float baseline, int fallback,
        IEnumerable<VectorGlyph> glyphs)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        PenWidth = penWidth;
        CapHeight = capHeight;
        Baseline = baseline;
        foreach (var g in glyphs)
        {
            if (g.Codepoint is >= 0 and < 128) ascii[g.Codepoint] = g;
            else others[g.Codepoint] = g;
            this.glyphs.Add(g);
        }
        Fallback = Find(fallback) ?? throw new ArgumentException($"Face {name} has no fallback glyph U+{fallback:X4}.");
    }

    public string Name { get; }

    public float UnitsPerEm { get; }

    /// <summary>Width of the pen, in em units.</summary>
    public float PenWidth { get; }

    /// <summary>Height of the capitals above the baseline, in em units.</summary>
    public float CapHeight { get; }

    /// <summary>Where the baseline sits in a line, as a fraction of the size down from the line's top.</summary>
    public float Baseline { get; }

    public VectorGlyph Fallback { get; }

    public IReadOnlyList<VectorGlyph> Glyphs => glyphs;

    /// <summary>The glyph for a character, or the fallback.</summary>
    public VectorGlyph GlyphOf(int codepoint) => Find(codepoint) ?? Fallback;

    public bool Has(int codepoint) => Find(codepoint) is not null;

    private VectorGlyph? Find(int codepoint) =>
        codepoint is >= 0 and < 128 ? ascii[codepoint] : others.GetValueOrDefault(codepoint);
}
