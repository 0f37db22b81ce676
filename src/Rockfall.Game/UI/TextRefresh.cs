using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.UI;

/// <summary>
/// The pass that puts a scene's texts into the language and the text size in force, run when the player changes
/// either: every <see cref="GameLabel"/> (shown or hidden) gets its text and size again, then every
/// <see cref="ITextListener"/> shows its own texts again and the buttons' rows are laid out again.
/// </summary>
public static class TextRefresh
{
    public static void Apply(Scene scene)
    {
        var game = GameProcess.Current;
        var texts = GameText.Of(game.Language);
        float scale = game.TextScale;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            foreach (var component in objects[i].Components)
                if (component is GameLabel label) label.Refresh(texts, scale);
        for (int i = 0; i < objects.Count; i++)
            foreach (var component in objects[i].Components)
                if (component is ITextListener listener) listener.OnTextsChanged();
        if (Log.InfoEnabled) Log.Info($"Texts in {LanguageCodes.Code(game.Language)} at {game.PlayerSettings.TextSize} %.");
    }
}
