using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The text and language page the settings panel opens in its place: a button per language, each in its own name, and
/// a button per text size, the ones in force lit as a chosen tab is; a line in the text size chosen; BACK. A press
/// puts every text of the game into the choice at once.
/// </summary>
internal static class LanguagePanel
{
    private static readonly Vector2 BoardSize = new(800f, 660f);

    /// <summary>The languages in two rows: the first three side by side, the last two wider for their longer names.</summary>
    private static readonly Vector2 NarrowLanguage = new(236f, 64f), WideLanguage = new(350f, 64f);

    private static readonly Vector2 SizeButton = new(200f, 64f);

    public static SceneObject Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("Languages", canvas, active: false);
        var page = panel.AddComponent<LanguageMenu>();
        page.NormalSprite = kit.Art.ButtonSecondary;
        page.ChosenSprite = kit.Art.ButtonPrimary;
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, BoardSize).Transform;
        kit.Text("Title", board, TextId.TextAndLanguage, 56, UIKit.Gold, new Vector2(0f, -274f), new Vector2(700f, 70f));

        kit.Text("LanguageName", board, TextId.LanguageName, 30, UIKit.Lavender, new Vector2(0f, -204f), new Vector2(700f, 40f));
        var languages = Enum.GetValues<Language>();
        for (int i = 0; i < languages.Length; i++)
        {
            var language = languages[i];
            bool first = i < 3;
            var size = first ? NarrowLanguage : WideLanguage;
            float x = first ? (i - 1) * (NarrowLanguage.X + 12f) : (i - 3.5f) * (WideLanguage.X + 12f);
            float y = first ? -146f : -72f;
            var button = kit.Secondary($"Language{LanguageCodes.Code(language)}Button", board, new Vector2(x, y), size,
                () => page.Choose(language), LanguageCodes.Endonym(language), fontSize: 30);
            page.Languages.Add((language, button.GetComponent<UIImage>()!));
        }

        kit.Text("TextSizeName", board, TextId.TextSize, 30, UIKit.Lavender, new Vector2(0f, 4f), new Vector2(700f, 40f));
        var sizes = PlayerSettings.TextSizes;
        for (int i = 0; i < sizes.Length; i++)
        {
            int percent = sizes[i];
            var button = kit.Secondary($"TextSize{percent}Button", board, new Vector2((i - (sizes.Length - 1) / 2f) * (SizeButton.X + 20f), 62f),
                SizeButton, () => page.ChooseTextSize(percent), kit.Texts.Percent(percent), fontSize: 30);
            page.Sizes.Add((percent, button.GetComponent<UIImage>()!, UIKit.LabelOf(button)));
        }
        kit.Text("Sample", board, TextId.Subtitle, 30, UIKit.White, new Vector2(0f, 150f), new Vector2(700f, 70f), lines: 2);

        kit.Primary("BackButton", board, new Vector2(0f, 270f), new Vector2(260f, 72f), menu.CloseLanguages, TextId.Back, "close",
            bound: ButtonKeys.Close);
        SettingsPanel.KeyHint(kit, panel.Transform);
        return panel;
    }
}
