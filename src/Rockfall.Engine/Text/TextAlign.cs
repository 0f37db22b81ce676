/*
 * Tells TextLayout.LineLeft how to place each line across its box; a default value means Left.
 */
namespace Rockfall.Engine.Text;

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}
