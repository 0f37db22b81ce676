using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The assist and access page the settings panel opens in its place: a row each for the game speed (minus, the
/// percentage, plus), the extra shield, the colour-blind shapes and reduced motion, each named with a line that says
/// what it does; a note on what an assist means for a game's scores; BACK. The rows are listed in one place and share
/// the room above the note. Every control is a button, so the mouse, the focus keys and the pad reach them all.
/// </summary>
internal static class AccessPanel
{
    private static readonly Vector2 BoardSize = new(1000f, 660f);
    private const float TextLeft = -450f, NameWidth = 520f, AboutWidth = 640f, ControlX = 330f, StepGap = 96f;
    private const float FirstRowY = -178f, LastRowY = 92f, MaximumRowStep = 92f;

    public static SceneObject Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("Access", canvas, active: false);
        var access = panel.AddComponent<AccessMenu>();
        access.OnColor = UIKit.White;
        access.OffColor = UIKit.Lavender;
        access.SwitchOnSprite = kit.Art.SwitchOn;
        access.SwitchOffSprite = kit.Art.SwitchOff;
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, BoardSize).Transform;
        kit.Text("Title", board, TextId.AccessTitle, 52, UIKit.Gold, new Vector2(0f, -268f), new Vector2(700f, 64f));

        // One maker per row, in the page's order: a row more is a line more here.
        var rows = new List<Action<float>>
        {
            y => access.SpeedValue = SpeedRow(kit, board, y, access),
            y => (access.ShieldLabel, access.ShieldSwitch) = SwitchRow(kit, board, "Shield", TextId.ExtraShield, TextId.ExtraShieldAbout, y, access.ToggleShield),
            y => (access.ColorLabel, access.ColorSwitch) = SwitchRow(kit, board, "Colors", TextId.ColorBlind, TextId.ColorBlindAbout, y, access.ToggleColors),
            y => (access.MotionLabel, access.MotionSwitch) = SwitchRow(kit, board, "Motion", TextId.ReducedMotion, TextId.ReducedMotionAbout, y, access.ToggleMotion),
        };
        float step = UIKit.RowStep(rows.Count, FirstRowY, LastRowY, MaximumRowStep);
        for (int i = 0; i < rows.Count; i++) rows[i](FirstRowY + i * step);

        kit.Text("Note", board, TextId.AssistNote, 24, ArtPalette.Amber.ToVector4(), new Vector2(0f, 172f), new Vector2(920f, 64f));
        kit.Primary("BackButton", board, new Vector2(0f, 264f), new Vector2(240f, 72f), menu.CloseAccess, TextId.Back, "close",
            bound: ButtonKeys.Close);

        SettingsPanel.KeyHint(kit, panel.Transform, TextId.AccessKeyHint, TextId.AccessPadHint);
        return panel;
    }

    /// <summary>The speed's row: minus and plus round the percentage; Left and Right on either step it too.</summary>
    private static UIText SpeedRow(UIKit kit, Transform board, float y, AccessMenu access)
    {
        Name(kit, board, "Speed", TextId.GameSpeed, TextId.GameSpeedAbout, y);
        var value = kit.Text("SpeedValue", board, kit.Texts.Percent(PlayerSettings.FullSpeed), 30, UIKit.Gold, new Vector2(ControlX, y),
            new Vector2(110f, 40f));
        foreach (var (name, icon, x, press) in new[] { ("SlowerButton", "minus", ControlX - StepGap, (Action)access.Slower), ("FasterButton", "plus", ControlX + StepGap, access.Faster) })
        {
            var button = kit.Round(name, board, icon, new Vector2(x, y), 54f, press);
            button.Step = step =>
            {
                if (step < 0) access.Slower();
                else access.Faster();
            };
        }
        return value;
    }

    private static (UIText, UIImage) SwitchRow(UIKit kit, Transform board, string name, TextId title, TextId about, float y, Action toggle)
    {
        Name(kit, board, name, title, about, y);
        var button = kit.Button($"{name}Button", board, kit.Art.SwitchOn, new Vector2(ControlX, y),
            new Vector2(ArtCards.SwitchWidth, ArtCards.SwitchHeight), toggle, kit.Texts[TextId.On], fontSize: 30);
        return SettingsPanel.Parts(button);
    }

    /// <summary>A row's name, and under it what it does.</summary>
    private static void Name(UIKit kit, Transform board, string name, TextId title, TextId about, float y)
    {
        // The name and the line under it are set close together: each keeps its row.
        kit.Text($"{name}Name", board, title, 30, UIKit.White, new Vector2(TextLeft + NameWidth / 2f, y - 16f), new Vector2(NameWidth, 40f), TextAlign.Left,
            grows: false);
        kit.Text($"{name}About", board, about, 24, UIKit.Lavender, new Vector2(TextLeft + AboutWidth / 2f, y + 20f), new Vector2(AboutWidth, 30f), TextAlign.Left,
            grows: false);
    }
}
