namespace Rockfall.Game.Controls;

/// <summary>How a pad letters its face buttons, which the prompts follow.</summary>
public enum PadFamily
{
    /// <summary>A at the bottom, B right, X left, Y at the top: the lettering most pads have, and the one shown for a
    /// pad the game does not know.</summary>
    Lettered,
    /// <summary>A cross at the bottom, a circle right, a square left, a triangle at the top.</summary>
    Shapes,
    /// <summary>B at the bottom, A right, Y left, X at the top: A and B (and X and Y) sit swapped.</summary>
    Nintendo,
}
