using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;

namespace Rockfall.Engine.UI;

/// <summary>A text label in the built-in font inside its object's rectangle.</summary>
public sealed class UIText : Component
{
    private char[] chars = new char[32];
    private int length;
    private string? text = "";
    private string? lastPrefix;
    private int lastNumber;

    /// <summary>The label's text; after <see cref="SetText"/> the string is made on the first read.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, text)) return;
            Ensure(value.Length);
            value.CopyTo(0, chars, 0, value.Length);
            length = value.Length;
            text = value;
            lastPrefix = null;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    public Vector4 Color { get; set; } = Vector4.One;

    public float FontSize { get; set; } = 32f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Sets the text to a prefix followed by a number in decimal without allocating when nothing changed.</summary>
    public void SetText(string prefix, int number)
    {
        prefix ??= "";
        if (ReferenceEquals(prefix, lastPrefix) && number == lastNumber) return;
        Ensure(prefix.Length + 11);
        prefix.CopyTo(0, chars, 0, prefix.Length);
        number.TryFormat(chars.AsSpan(prefix.Length), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        length = prefix.Length + written;
        text = null;
        lastPrefix = prefix;
        lastNumber = number;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        chars = (char[])chars.Clone();
    }

    private void Ensure(int capacity)
    {
        if (chars.Length < capacity) chars = new char[Math.Max(capacity, chars.Length * 2)];
    }
}
