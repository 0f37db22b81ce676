using Rockfall.Engine.UI;

namespace Rockfall.Game.Languages;

/// <summary>
/// One language's texts, by <see cref="TextId"/>, and the way it sets figures, days and times. Texts with values are
/// filled here: a value is set where its <c>{0}</c>, <c>{1}</c>... stands, a whole number with the language's group
/// marks. <see cref="Set"/> fills a label without allocating, for what changes every frame.
/// </summary>
public sealed class TextTable
{
    private static readonly TextId[] Ids = Enum.GetValues<TextId>();

    /// <summary>The longest text a label is filled with in place; anything longer is made as a string.</summary>
    private const int MostInPlace = 256;

    private readonly string[] texts;

    public TextTable(Language language, Func<TextId, string> of)
    {
        Language = language;
        Numbers = NumberStyle.Of(language);
        texts = new string[Ids.Length];
        foreach (var id in Ids) texts[(int)id] = of(id);
    }

    public Language Language { get; }

    public NumberStyle Numbers { get; }

    /// <summary>The text as it stands, its <c>{0}</c>... unfilled.</summary>
    public string this[TextId id] => texts[(int)id];

    /// <summary>A whole number in the language's way ("12,345", "12.345", "12 345").</summary>
    public string Number(long value)
    {
        Span<char> buffer = stackalloc char[32];
        return new string(buffer[..Numbers.Write(buffer, value)]);
    }

    /// <summary>A figure with up to <paramref name="decimals"/> decimals ("37.5", "37,5").</summary>
    public string Decimal(float value, int decimals = 3) => Numbers.Decimal(value, decimals);

    /// <summary>A share in percent ("70%", "70 %").</summary>
    public string Percent(int percent) => Format(TextId.Percent, percent);

    /// <summary>A day in the language's order ("2025-03-07", "07.03.2025", "07/03/2025").</summary>
    public string Date(DateOnly day) =>
        Format(TextId.DateFormat, Two(day.Day), Two(day.Month), day.Year.ToString("0000", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Time played: hours and minutes, or minutes and seconds under an hour.</summary>
    public string Played(double seconds)
    {
        long whole = (long)Math.Max(0, Math.Floor(seconds));
        return whole >= 3600 ? Format(TextId.HoursMinutes, whole / 3600, Two(whole / 60 % 60))
            : Format(TextId.MinutesSeconds, whole / 60, Two(whole % 60));
    }

    /// <summary>A run's length as minutes and seconds ("3:05"), read alike in every language.</summary>
    public static string Length(double seconds)
    {
        long whole = (long)Math.Max(0, Math.Floor(seconds));
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>The text with its values set in.</summary>
    public string Format(TextId id, params ReadOnlySpan<TextArg> values)
    {
        Span<char> buffer = stackalloc char[MostInPlace];
        int length = Write(buffer, id, values);
        if (length >= 0) return new string(buffer[..length]);
        var large = new char[texts[(int)id].Length + 1024];
        return new string(large, 0, Write(large, id, values));
    }

    /// <summary>Fills <paramref name="label"/> with the text and its values, allocating nothing when the label already
    /// shows it.</summary>
    public void Set(UIText label, TextId id, params ReadOnlySpan<TextArg> values)
    {
        Span<char> buffer = stackalloc char[MostInPlace];
        int length = Write(buffer, id, values);
        if (length >= 0) label.SetText(buffer[..length]);
        else label.Text = Format(id, values);
    }

    /// <summary>Writes the text with its values into <paramref name="into"/>; -1 when it is too short.</summary>
    public int Write(Span<char> into, TextId id, params ReadOnlySpan<TextArg> values)
    {
        var template = texts[(int)id].AsSpan();
        int at = 0;
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if (c == '{' && i + 2 < template.Length && char.IsAsciiDigit(template[i + 1]) && template[i + 2] == '}')
            {
                int index = template[i + 1] - '0';
                if (index < values.Length)
                {
                    int written = values[index].Write(into[at..], Numbers);
                    if (written < 0) return -1;
                    at += written;
                }
                i += 2;
                continue;
            }
            if (at >= into.Length) return -1;
            into[at++] = c;
        }
        return at;
    }

    private static string Two(long value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
