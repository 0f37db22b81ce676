/*
 * Holds the text tables of all languages to the same contract: every TextId filled, the same value
 * marks as the English table, and letters the game's face can draw. It also pins how each language
 * writes numbers, decimals, dates and percentages, and how a text is filled into a span or a
 * label. Most checks walk the Language and TextId enums, so a new language or text is covered
 * without touching the tests.
 */
using System.Text.RegularExpressions;
using Rockfall.Engine.Text;

namespace Rockfall.Game.Tests.Languages;

public sealed partial class TextTableTests
{
    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    /// <summary>A text left empty would show a blank button; a value mark lost or added would drop a figure or show
    /// "{1}" on screen.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_has_every_text_with_the_values_the_game_sets_into_it(Language language)
    {
        var texts = GameText.Of(language);
        // Were another language's table returned in place of the one asked for, the checks below
        // could still pass; this one would not.
        Assert.Equal(language, texts.Language);
        foreach (var id in Enum.GetValues<TextId>())
        {
            Assert.False(string.IsNullOrWhiteSpace(texts[id]), $"{language}: {id} is empty");
            Assert.True(Marks(GameText.English[id]).SetEquals(Marks(texts[id])),
                $"{language}: {id} \"{texts[id]}\" has other values than \"{GameText.English[id]}\"");
        }
    }

    /// <summary>Every letter any language's table uses, and the figures and marks set into them, are in the game's face.</summary>
    [Fact]
    public void The_face_draws_every_letter_of_every_table()
    {
        // Each text is flattened into its characters. The number brings in all ten digits, the
        // minus and the grouping mark; the decimal and the date bring their own separators. Only
        // the plain space and the line break are left out, so the U+202F that French sets between
        // groups must be in the face.
        var letters = GameText.All.SelectMany(t => Enum.GetValues<TextId>().SelectMany(id => t[id]))
            .Concat(GameText.All.SelectMany(t => t.Number(-1234567890) + t.Decimal(-3.5f, 1) + t.Date(new DateOnly(2025, 3, 7))))
            .Concat(Enum.GetValues<Language>().SelectMany(LanguageCodes.Endonym))
            .Where(c => c != '\n' && c != ' ').ToHashSet();
        // The code point is printed as well because a missing no-break space could not be seen
        // between the quotes.
        var missing = letters.Where(c => !SansFace.Face.Has(c)).Select(c => $"'{c}' U+{(int)c:X4}").ToArray();
        Assert.True(missing.Length == 0, "not in the face: " + string.Join(", ", missing));
        // These three show that the tables' letters were really gathered; an empty set would have
        // nothing missing and pass.
        Assert.Contains('ß', letters);
        Assert.Contains('ñ', letters);
        Assert.Contains('ç', letters);
    }

    /// <summary>
    /// The no-break spaces are written as escapes because they look like plain ones: U+202F in
    /// French groups and before its percent sign, U+00A0 before the German and Spanish one.
    /// </summary>
    [Theory]
    //          language                        number          decimal  date          percent
    [InlineData(Language.English,             "1,234,567",      "37.5",  "2025-03-07", "70%")]
    [InlineData(Language.German,              "1.234.567",      "37,5",  "07.03.2025", "70\u00A0%")]
    [InlineData(Language.French,              "1\u202F234\u202F567", "37,5", "07/03/2025", "70\u202F%")]
    [InlineData(Language.Spanish,             "1.234.567",      "37,5",  "07/03/2025", "70\u00A0%")]
    [InlineData(Language.BrazilianPortuguese, "1.234.567",      "37,5",  "07/03/2025", "70%")]
    public void Figures_and_days_are_set_in_the_language_s_way(Language language, string number, string fraction, string day, string percent)
    {
        var texts = GameText.Of(language);
        Assert.Equal(number, texts.Number(1234567));
        Assert.Equal(fraction, texts.Decimal(37.5f, 1));
        Assert.Equal(day, texts.Date(new DateOnly(2025, 3, 7)));
        Assert.Equal(percent, texts.Percent(70));
        Assert.Equal("-" + number, texts.Number(-1234567));
        Assert.Equal("999", texts.Number(999));
    }

    /// <summary>
    /// The smallest long has no positive counterpart, so a formatter that simply negates its value
    /// would overflow on that row.
    /// </summary>
    [Theory]
    [InlineData(1234L, "1234")]
    [InlineData(12345L, "12.345")]
    [InlineData(long.MinValue, "-9.223.372.036.854.775.808")]
    public void Spanish_groups_thousands_only_from_five_figures(long value, string set) =>
        Assert.Equal(set, GameText.Of(Language.Spanish).Number(value));

    [Fact]
    public void A_text_is_filled_in_place_and_a_label_too_short_for_it_gets_a_string()
    {
        var texts = GameText.Of(Language.German);
        Assert.Equal("Welle 12", texts.Format(TextId.WaveNumber, 12));
        Span<char> small = stackalloc char[4];
        // "Welle 12" needs eight characters and the span has four: Write reports -1 instead of
        // throwing.
        Assert.Equal(-1, texts.Write(small, TextId.WaveNumber, 12));
        var label = new Rockfall.Engine.UI.UIText();
        texts.Set(label, TextId.CannotWatchFormat, new string('x', 400));
        Assert.EndsWith(new string('x', 400) + ".", label.Text);
    }

    /// <summary>
    /// Being sets, the marks compare without order or count, so a translation may put {1} before
    /// {0} or repeat one.
    /// </summary>
    private static HashSet<string> Marks(string text) => [.. MarkPattern().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches a single digit in braces only; a mark such as {10} or {0:N} would go unnoticed by
    /// the comparison.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex MarkPattern();
}
