namespace Rockfall.Engine.Rendering;

public enum DrawItemKind : byte
{
    /// <summary>A textured quad given by four corners on the canvas.</summary>
    Quad,
    /// <summary>A run of text in the built-in font, laid out by the backend inside a box.</summary>
    Text,
}
