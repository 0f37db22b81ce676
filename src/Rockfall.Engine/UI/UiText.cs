using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scene;

namespace Rockfall.Engine.UI;

/// <summary>A text label in the built-in font inside its object's rectangle.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    public Vector4 Color { get; set; } = Vector4.One;

    public float FontSize { get; set; } = 32f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Sets the text to a prefix followed by a number in decimal without allocating when nothing changed.</summary>
    public void SetText(string prefix, int number) { }
}
