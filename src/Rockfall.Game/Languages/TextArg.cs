namespace Rockfall.Game.Languages;

/// <summary>A value set into a text: words as they are, or a whole number set in the language's way.</summary>
public readonly struct TextArg
{
    private readonly string? text;
    private readonly long number;

    private TextArg(string? text, long number)
    {
        this.text = text;
        this.number = number;
    }

    public static implicit operator TextArg(string text) => new(text ?? "", 0);

    public static implicit operator TextArg(int number) => new(null, number);

    public static implicit operator TextArg(long number) => new(null, number);

    /// <summary>Writes the value; -1 when <paramref name="into"/> is too short.</summary>
    internal int Write(Span<char> into, NumberStyle style)
    {
        if (text is null) return style.Write(into, number);
        if (text.Length > into.Length) return -1;
        text.AsSpan().CopyTo(into);
        return text.Length;
    }
}
