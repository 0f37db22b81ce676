namespace Rockfall.Game.Languages;

/// <summary>
/// How a language sets figures: the mark between groups of three (and from how many figures on it is set), and the
/// decimal mark. Written out here because the game runs without the system's culture data.
/// </summary>
/// <param name="GroupSeparator">Between thousands: "," in English, "." in German, Spanish and Portuguese, a narrow
/// no-break space in French.</param>
/// <param name="MinimumGrouping">Figures before the first group mark that a number needs for one to be set: 1 sets
/// "1,234"; Spanish's 2 keeps "1234" but sets "12.345".</param>
/// <param name="DecimalSeparator">"." in English, "," in the others.</param>
public readonly record struct NumberStyle(char GroupSeparator, int MinimumGrouping, char DecimalSeparator)
{
    public static NumberStyle Of(Language language) => language switch
    {
        Language.German => new('.', 1, ','),
        Language.French => new('\u202F', 1, ','),
        Language.Spanish => new('.', 2, ','),
        Language.BrazilianPortuguese => new('.', 1, ','),
        _ => new(',', 1, '.'),
    };

    /// <summary>Writes <paramref name="value"/> with its group marks; returns the characters written, or -1 when
    /// <paramref name="into"/> is too short.</summary>
    public int Write(Span<char> into, long value)
    {
        Span<char> digits = stackalloc char[20];
        ulong rest = value < 0 ? (ulong)(-(value + 1)) + 1UL : (ulong)value;
        int count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(rest % 10));
            rest /= 10;
        } while (rest > 0);
        bool grouped = count > 3 && count - 3 >= MinimumGrouping;
        int length = (value < 0 ? 1 : 0) + count + (grouped ? (count - 1) / 3 : 0);
        if (length > into.Length) return -1;
        int at = 0;
        if (value < 0) into[at++] = '-';
        for (int i = count - 1; i >= 0; i--)
        {
            into[at++] = digits[i];
            if (grouped && i > 0 && i % 3 == 0) into[at++] = GroupSeparator;
        }
        return at;
    }

    /// <summary>A figure with up to <paramref name="decimals"/> decimals, trailing zeros left off ("37.5", "35").</summary>
    public string Decimal(float value, int decimals)
    {
        double scale = Math.Pow(10, decimals);
        long scaled = (long)Math.Round(Math.Abs(value) * scale, MidpointRounding.AwayFromZero);
        long whole = scaled / (long)scale, fraction = scaled % (long)scale;
        Span<char> buffer = stackalloc char[40];
        int at = 0;
        if (value < 0f && scaled > 0) buffer[at++] = '-';
        at += Write(buffer[at..], whole);
        if (fraction > 0)
        {
            buffer[at++] = DecimalSeparator;
            var part = fraction.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(decimals, '0').TrimEnd('0');
            part.AsSpan().CopyTo(buffer[at..]);
            at += part.Length;
        }
        return new string(buffer[..at]);
    }
}
