namespace Rockfall.Engine.Text;

/// <summary>Where a rasterised glyph's pixels lie relative to its pen point on the baseline: whole pixels, y down.</summary>
public readonly record struct GlyphBox(int Left, int Top, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
