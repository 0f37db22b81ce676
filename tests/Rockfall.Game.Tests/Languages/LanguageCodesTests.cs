/*
 * Checks how a locale in environment variables, a language tag or a kept settings code becomes a
 * Language, and that input naming no language the game speaks gives null instead of an error. The
 * environment reaches FromEnvironment as a lookup function, so the tests set no process variable
 * and cannot disturb one another.
 */
namespace Rockfall.Game.Tests.Languages;

public sealed class LanguageCodesTests
{
    /// <summary>The locale's variables as a POSIX system sets them; "-" leaves one unset.</summary>
    [Theory]
    //          LC_ALL         LC_MESSAGES     LANG                LANGUAGE   the language spoken
    [InlineData("-",           "-",            "de_DE.UTF-8",      "-",       Language.German)]
    [InlineData("-",           "-",            "fr_CA.UTF-8",      "-",       Language.French)]
    [InlineData("-",           "-",            "es_MX",            "-",       Language.Spanish)]
    [InlineData("-",           "-",            "pt_PT.UTF-8@euro", "-",       Language.BrazilianPortuguese)]
    [InlineData("-",           "-",            "pt-BR",            "-",       Language.BrazilianPortuguese)]
    [InlineData("-",           "-",            "en_GB.UTF-8",      "-",       Language.English)]
    [InlineData("es_ES.UTF-8", "-",            "de_DE.UTF-8",      "-",       Language.Spanish)]
    [InlineData("",            "fr_FR.UTF-8",  "de_DE.UTF-8",      "-",       Language.French)]
    [InlineData("-",           "-",            "de_DE.UTF-8",      "it:fr:de", Language.French)]
    [InlineData("-",           "-",            "C",                "de",      null)]
    [InlineData("-",           "-",            "C.UTF-8",          "-",       null)]
    [InlineData("-",           "-",            "POSIX",            "-",       null)]
    [InlineData("-",           "-",            "ja_JP.UTF-8",      "-",       null)]
    [InlineData("-",           "-",            "it_IT.UTF-8",      "ja:ko",   null)]
    [InlineData("-",           "-",            "-",                "de",      null)]
    public void The_language_follows_the_locale_and_none_the_game_does_not_speak(string all, string messages, string lang,
        string list, Language? spoken)
    {
        // LANGUAGE counts only beside a real locale: with LANG=de_DE.UTF-8 the list "it:fr:de"
        // skips Italian and gives French, while with LANG=C or no LANG at all a list of "de" gives
        // null.
        var variables = new Dictionary<string, string>
        {
            ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = list,
        };
        // Only "-" becomes null here; an empty string is passed through. The row with LC_ALL=""
        // thus checks that an empty variable is skipped, so that LC_MESSAGES gives French ahead of
        // LANG's German.
        Assert.Equal(spoken, LanguageCodes.FromEnvironment(name => variables.TryGetValue(name, out var v) && v != "-" ? v : null));
    }

    /// <summary>
    /// Case and region do not matter, but the first part must match whole: "deu" is not cut down to
    /// "de" and gives null.
    /// </summary>
    [Theory]
    [InlineData("de-DE", Language.German)]
    [InlineData("es-419", Language.Spanish)]
    [InlineData("FR", Language.French)]
    [InlineData("en", Language.English)]
    [InlineData("", null)]
    [InlineData("-", null)]
    [InlineData("deu", null)]
    public void A_language_tag_names_its_language_by_its_first_part(string tag, Language? spoken) =>
        Assert.Equal(spoken, LanguageCodes.FromLocale(tag));

    [Fact]
    public void Every_language_is_found_again_by_the_code_the_settings_keep_and_is_named_in_its_own_words()
    {
        // Walking the enum makes a newly added language fail here until it has a code that reads
        // back to it.
        foreach (var language in Enum.GetValues<Language>())
            Assert.Equal(language, LanguageCodes.FromCode(LanguageCodes.Code(language)));
        // The names stand in the order of the enum's values, so adding or reordering a language
        // means changing this list too.
        Assert.Equal(["English", "Deutsch", "Français", "Español", "Português (Brasil)"], Enum.GetValues<Language>().Select(LanguageCodes.Endonym));
        Assert.Null(LanguageCodes.FromCode("tlh"));
        Assert.Null(LanguageCodes.FromCode(null));
    }
}
