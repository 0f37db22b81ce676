using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Text;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// One entry of the draw list, in virtual-canvas pixels (1280x720, y down). A quad maps its texture region's corners
/// (top-left, top-right, bottom-right, bottom-left) to <see cref="P0"/>..<see cref="P3"/>; a null texture draws a solid colour.
/// </summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public Texture? Texture;
    /// <summary>Texture coordinates in [0, 1] of the four corners, in the same order as the positions.</summary>
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Vector2 P0, P1, P2, P3;
    /// <summary>Tint with straight alpha.</summary>
    public Vector4 Color;
    /// <summary>Text: the box to lay the text out in (x, y, width, height).</summary>
    public Vector4 Box;
    public float FontSize;
    public TextAlign Align;
    public int TextStart;
    public int TextLength;
}
