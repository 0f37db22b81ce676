using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The text and language page: choosing a language or a text size applies it to every text of the scene at once
/// (<see cref="TextRefresh"/>) and remembers it in the player's settings; the buttons of the choices in force are lit.
/// </summary>
public sealed class LanguageMenu : Component, ITextListener
{
    /// <summary>Each language's button picture.</summary>
    public List<(Language Language, UIImage Image)> Languages = new();

    /// <summary>Each text size's button picture and label (its figure in the language's way).</summary>
    public List<(int Percent, UIImage Image, UIText Label)> Sizes = new();

    public Sprite? NormalSprite, ChosenSprite;

    protected override void OnEnable() => ShowChoices();

    public void OnTextsChanged() => ShowChoices();

    /// <summary>A language's button: the game speaks it from now on, and at every start until another is chosen.</summary>
    public void Choose(Language language)
    {
        SoundManager.Click();
        var game = GameProcess.Current;
        game.PlayerSettings.Language = LanguageCodes.Code(language);
        PlayerSettings.Save();
        if (game.Language == language) return;
        game.Language = language;
        Apply();
        if (Log.InfoEnabled) Log.Info($"Language chosen: {LanguageCodes.Code(language)}.");
    }

    /// <summary>A text size's button: every panel's text at that size from now on.</summary>
    public void ChooseTextSize(int percent)
    {
        SoundManager.Click();
        if (Array.IndexOf(PlayerSettings.TextSizes, percent) < 0) return;
        var settings = PlayerSettings.Current;
        if (settings.TextSize == percent) return;
        settings.TextSize = percent;
        PlayerSettings.Save();
        Apply();
        if (Log.InfoEnabled) Log.Info($"Text size chosen: {percent} %.");
    }

    private void Apply()
    {
        if (Scene is { } scene) TextRefresh.Apply(scene);
    }

    private void ShowChoices()
    {
        var game = GameProcess.Current;
        var texts = GameText.Of(game.Language);
        foreach (var (language, image) in Languages) Light(image, language == game.Language);
        foreach (var (percent, image, label) in Sizes)
        {
            Light(image, percent == game.PlayerSettings.TextSize);
            label.Text = texts.Percent(percent);
        }
    }

    private void Light(UIImage image, bool chosen)
    {
        if ((chosen ? ChosenSprite : NormalSprite) is { } sprite) image.Sprite = sprite;
    }
}
