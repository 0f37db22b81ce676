using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;

namespace Rockfall.Engine.UI;

/// <summary>
/// A text label in the game's face inside its object's rectangle. A label with a <see cref="MinFontSize"/> below its
/// <see cref="FontSize"/>, or more than one <see cref="MaxLines"/>, is fitted to its rectangle when it is drawn
/// (<see cref="TextFitter"/>): broken at its spaces, then set smaller, never below its smallest size; the fit is made
/// again only when the text, the sizes or the rectangle's size change.
/// </summary>
public sealed class UIText : Component
{
    private char[] chars = new char[32];
    private int length;
    private string? text = "";
    private string? lastPrefix;
    private int lastNumber;
    private float fontSize = 32f, minFontSize;
    private int maxLines = 1;
    private char[] shown = new char[32];
    private float shownSize;
    private Vector2 fittedRoom = new(-1f);
    private bool fitted;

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
            fitted = false;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The size the label is set at when it fits, in canvas pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (value == fontSize) return;
            fontSize = value;
            fitted = false;
        }
    }

    /// <summary>The smallest size the label may be set at to fit its rectangle; 0 (or at least <see cref="FontSize"/>)
    /// keeps it at its size.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set
        {
            if (value == minFontSize) return;
            minFontSize = value;
            fitted = false;
        }
    }

    /// <summary>The most lines the label may be broken into at its spaces to fit its rectangle's width.</summary>
    public int MaxLines
    {
        get => maxLines;
        set
        {
            value = Math.Max(1, value);
            if (value == maxLines) return;
            maxLines = value;
            fitted = false;
        }
    }

    /// <summary>True when the label is fitted to its rectangle rather than always set as it is.</summary>
    public bool Fits => maxLines > 1 || (minFontSize > 0f && minFontSize < fontSize);

    /// <summary>The size the label is set at in a rectangle of <paramref name="room"/> (its width and height).</summary>
    public float ShownSize(Vector2 room)
    {
        Fit(room);
        return shownSize;
    }

    /// <summary>The characters as set in a rectangle of <paramref name="room"/>, with the line ends of its breaking.</summary>
    public ReadOnlySpan<char> ShownChars(Vector2 room)
    {
        Fit(room);
        return Fits ? shown.AsSpan(0, length) : Chars;
    }

    private void Fit(Vector2 room)
    {
        if (fitted && room == fittedRoom) return;
        fitted = true;
        fittedRoom = room;
        if (!Fits)
        {
            shownSize = fontSize;
            return;
        }
        if (shown.Length < length) shown = new char[Math.Max(length, shown.Length * 2)];
        shownSize = TextFitter.Fit(SansFace.Face, Chars, fontSize, minFontSize, maxLines, room, shown);
    }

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
        fitted = false;
    }

    /// <summary>Sets the text to these characters, without allocating when they are the ones shown already.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        Ensure(value.Length);
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        lastPrefix = null;
        fitted = false;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        chars = (char[])chars.Clone();
        shown = (char[])shown.Clone();
    }

    private void Ensure(int capacity)
    {
        if (chars.Length < capacity) chars = new char[Math.Max(capacity, chars.Length * 2)];
    }
}
