namespace Rockfall.Game.Languages;

/// <summary>The languages the game speaks, each with its table of texts (<see cref="GameText"/>).</summary>
public enum Language
{
    English,
    German,
    French,
    Spanish,
    BrazilianPortuguese,
}
