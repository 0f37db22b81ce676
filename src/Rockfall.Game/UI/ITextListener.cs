namespace Rockfall.Game.UI;

/// <summary>A component that shows texts of its own making (a key's name, a row of figures): told by
/// <see cref="TextRefresh"/> after the player changed the language or the text size, so it shows them again.</summary>
public interface ITextListener
{
    void OnTextsChanged();
}
