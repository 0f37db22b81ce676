namespace Rockfall.Game.Languages;

/// <summary>
/// The languages' names: the code the player's settings keep ("de", "pt-BR"), the name the language gives itself on
/// the settings, and which language a system's locale asks for.
/// </summary>
public static class LanguageCodes
{
    /// <summary>The code kept in the player's settings.</summary>
    public static string Code(Language language) => language switch
    {
        Language.German => "de",
        Language.French => "fr",
        Language.Spanish => "es",
        Language.BrazilianPortuguese => "pt-BR",
        _ => "en",
    };

    /// <summary>The language's own name for itself, shown the same in every language so a player finds theirs.</summary>
    public static string Endonym(Language language) => language switch
    {
        Language.German => "Deutsch",
        Language.French => "Français",
        Language.Spanish => "Español",
        Language.BrazilianPortuguese => "Português (Brasil)",
        _ => "English",
    };

    /// <summary>The language of a kept code; null for anything the game does not speak.</summary>
    public static Language? FromCode(string? code)
    {
        foreach (var language in Enum.GetValues<Language>())
            if (string.Equals(Code(language), code, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    /// <summary>
    /// The language a locale asks for, as POSIX writes it ("de_DE.UTF-8", "pt_BR@latin") or as a language tag does
    /// ("fr-CA", "es-419"): by its language, any country; Portuguese of any country is the game's Brazilian
    /// Portuguese. Null for "C", "POSIX", nothing, or a language the game does not speak.
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.AsSpan().Trim();
        int end = name.IndexOfAny("_-.@");
        var language = end < 0 ? name : name[..end];
        return language.ToString().ToLowerInvariant() switch
        {
            "en" => Language.English,
            "de" => Language.German,
            "fr" => Language.French,
            "es" => Language.Spanish,
            "pt" => Language.BrazilianPortuguese,
            _ => null,
        };
    }

    /// <summary>
    /// The language the environment's locale asks for, as a POSIX system reads it for messages: <c>LC_ALL</c>, else
    /// <c>LC_MESSAGES</c>, else <c>LANG</c>; GNU's <c>LANGUAGE</c> list ("de:en") comes first when the locale is set
    /// and is not "C". The first language of the game found; null when none is.
    /// </summary>
    public static Language? FromEnvironment(Func<string, string?> variable)
    {
        string? locale = null;
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            if (variable(name) is { Length: > 0 } value)
            {
                locale = value;
                break;
            }
        if (locale is not null && !IsPlain(locale) && variable("LANGUAGE") is { Length: > 0 } list)
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (FromLocale(entry) is { } listed) return listed;
        return FromLocale(locale);
    }

    private static bool IsPlain(string locale) =>
        locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);
}
