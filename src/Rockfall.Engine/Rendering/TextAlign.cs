/*
 * Chooses where TextLayout.LineLeft puts each line horizontally within its box.
 */
namespace Rockfall.Engine.Rendering;

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}
