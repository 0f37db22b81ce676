using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Text;

/// <summary>A glyph's place in a <see cref="GlyphAtlas"/> page and its box around the pen point, in page pixels.
/// A glyph without ink (a space) has no page.</summary>
public readonly record struct AtlasGlyph(Texture? Page, RectI Region, GlyphBox Box);
