using System.Globalization;
using System.Text;

namespace Rockfall.Game.Online;

/// <summary>
/// The name a run is listed under: at most <see cref="MaximumLength"/> characters once trimmed, made of letters,
/// marks, digits, punctuation, symbols and plain spaces. Control and formatting characters (an escape sequence, a
/// line break, a right-to-left override, an invisible joiner) are refused, so a name can neither forge a line of a
/// log or a console nor make another name look like it. The game checks a name before it sends one and the
/// leaderboard checks it again.
/// </summary>
public static class PlayerName
{
    public const int MaximumLength = 16;

    /// <summary>Beyond this many UTF-16 units a name is not looked at character by character.</summary>
    public const int MaximumRawLength = 256;

    /// <summary>Null when <paramref name="name"/> can be listed (then <paramref name="listed"/> is the name as listed),
    /// else why not, as a sentence that begins with "The name".</summary>
    public static string? Check(string? name, out string listed) => Check(name, out listed, GameText.English);

    /// <summary>As <see cref="Check(string?, out string)"/>, saying why not in the words of <paramref name="texts"/>.</summary>
    public static string? Check(string? name, out string listed, TextTable texts)
    {
        listed = "";
        if (name is null || name.Length > MaximumRawLength)
            return name is null ? texts[TextId.NameMissing] : texts.Format(TextId.NameTooLong, MaximumLength);
        var trimmed = name.Trim();
        if (trimmed.Length == 0) return texts[TextId.NameEmpty];
        int count = 0;
        for (int i = 0; i < trimmed.Length; i++)
        {
            if (!Rune.TryGetRuneAt(trimmed, i, out var rune)) return texts[TextId.NameBroken];
            if (rune.Utf16SequenceLength == 2) i++;
            if (!Allowed(rune)) return texts.Format(TextId.NameUnshown, string.Create(CultureInfo.InvariantCulture, $"U+{rune.Value:X4}"));
            count++;
        }
        if (count > MaximumLength) return texts.Format(TextId.NameTooLong, MaximumLength);
        listed = trimmed;
        return null;
    }

    private static bool Allowed(Rune rune)
    {
        if (rune.Value == ' ') return true;
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or
                UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or
                UnicodeCategory.SpaceSeparator => false,
            _ => true,
        };
    }
}
