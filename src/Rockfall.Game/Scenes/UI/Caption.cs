namespace Rockfall.Game.Scenes.UI;

/// <summary>What a label made by the kit says: one of the game's texts, shown in the language in force and set again
/// when it changes, or words its panel sets itself (a figure, a key's name), shown as they are.</summary>
internal readonly record struct Caption(TextId? Id, string? Words)
{
    public static implicit operator Caption(TextId id) => new(id, null);

    public static implicit operator Caption(string words) => new(null, words);
}
