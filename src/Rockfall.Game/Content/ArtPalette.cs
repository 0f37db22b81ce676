/*
 * Holds the shared colours as static read-only fields, which the painters import with using static
 * and name directly, so changing one entry recolours all the art that uses it.
 */
using Rockfall.Engine.Canvas;


namespace Rockfall.Game.Content;

/// <summary>The one palette every piece of art draws from: deep-space night, warm rock, cold gems.</summary>
internal static class ArtPalette
{
    public static readonly Rgba NightDeep = Rgba.FromHex(0x0B0826);
    public static readonly Rgba Indigo = Rgba.FromHex(0x1E1652);
    public static readonly Rgba Violet = Rgba.FromHex(0x5B2A9E);
    public static readonly Rgba VioletLight = Rgba.FromHex(0x9C6BFF);
    public static readonly Rgba Lavender = Rgba.FromHex(0xD9C8FF);

    public static readonly Rgba RockDark = Rgba.FromHex(0x4A2418);
    /// <summary>
    /// A class with a member of the same name must write ArtPalette.Rock, as ArtProps does, because
    /// its own Rock method hides the imported field.
    /// </summary>
    public static readonly Rgba Rock = Rgba.FromHex(0xA5502A);
    public static readonly Rgba RockLight = Rgba.FromHex(0xE08A3C);
    public static readonly Rgba Amber = Rgba.FromHex(0xFFB347);
    public static readonly Rgba Molten = Rgba.FromHex(0xFF6A1A);

    public static readonly Rgba Cyan = Rgba.FromHex(0x35E6FF);
    /// <summary>
    /// Deep shades partner the plain ones: gems take such a pair and blend between them from facet
    /// to facet.
    /// </summary>
    public static readonly Rgba CyanDeep = Rgba.FromHex(0x1476D8);
    public static readonly Rgba Magenta = Rgba.FromHex(0xFF3FC8);
    public static readonly Rgba MagentaDeep = Rgba.FromHex(0x9A1580);
    public static readonly Rgba Green = Rgba.FromHex(0x4CF08A);
    public static readonly Rgba GreenDeep = Rgba.FromHex(0x138A52);

    /// <summary>Gem text and gold gems.</summary>
    public static readonly Rgba Gold = Rgba.FromHex(0xFFEB04);
    public static readonly Rgba GoldDeep = Rgba.FromHex(0xC77A00);

    public static readonly Rgba Visor = Rgba.FromHex(0x1A1446);
    public static readonly Rgba SuitWhite = Rgba.FromHex(0xF2EEFF);
    /// <summary>
    /// Carries its own alpha, unlike the entries above, so it can be painted directly without
    /// WithAlpha.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.FromHex(0x08051C, 0.55f);
}
