using Rockfall.Engine;

namespace Rockfall.Game.Languages;

/// <summary>
/// The game's texts: a table per language, and the one in force for the current engine's game
/// (<see cref="GameProcess.Language"/>). Log lines stay in English whatever the player reads: they are for whoever
/// looks after the game.
/// </summary>
public static class GameText
{
    /// <summary>Every language's table, in <see cref="Language"/> order.</summary>
    public static IReadOnlyList<TextTable> All { get; } =
        [EnglishTexts.Table, GermanTexts.Table, FrenchTexts.Table, SpanishTexts.Table, PortugueseTexts.Table];

    /// <summary>The texts in the language the current game speaks; the game's own where no game runs.</summary>
    public static TextTable Current => GameEngine.CurrentOrNull is { } engine ? Of(GameProcess.Of(engine).Language) : English;

    /// <summary>The game's own texts, as it was written.</summary>
    public static TextTable English => EnglishTexts.Table;

    public static TextTable Of(Language language) => (uint)language < (uint)All.Count ? All[(int)language] : English;
}
