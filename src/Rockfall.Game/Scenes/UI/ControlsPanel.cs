using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The controls page the settings panel opens in its place: a row per action (turn, pause, confirm, back, then each
/// power-up in the bar's order) with its name, its key and its pad button, each a button that waits for a new one;
/// the line that says what a change did; RESET CONTROLS and BACK. The rows share the room between the column names
/// and the line, so another power-up gets its row without a change here.
/// </summary>
internal static class ControlsPanel
{
    private static readonly Vector2 BoardSize = new(900f, 680f);
    private const float NameX = -410f, NameWidth = 300f, KeyX = 25f, KeyWidth = 260f, PadX = 300f, PadWidth = 250f;
    private const float HeadingY = -232f, FirstRowY = -176f, LastRowY = 144f, MaximumStep = 62f, CellHeight = 52f;
    private const int CellFontSize = 26;

    public static SceneObject Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("Controls", canvas, active: false);
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, BoardSize).Transform;
        var controls = panel.AddComponent<ControlsMenu>();
        controls.Lit = UIKit.Gold;
        // The title and the line under the rows keep their rows, clear of the headings and the buttons.
        kit.Text("Title", board, TextId.ControlsTitle, 60, UIKit.Gold, new Vector2(0f, -290f), new Vector2(500f, 70f), grows: false);
        kit.Text("KeyboardHeading", board, TextId.KeyboardColumn, 26, UIKit.Lavender, new Vector2(KeyX, HeadingY), new Vector2(KeyWidth, 34f));
        kit.Text("PadHeading", board, TextId.PadColumn, 26, UIKit.Lavender, new Vector2(PadX, HeadingY), new Vector2(PadWidth, 34f));

        var actions = ControlBindings.Current.Actions;
        float step = UIKit.RowStep(actions.Count, FirstRowY, LastRowY, MaximumStep);
        for (int i = 0; i < actions.Count; i++)
        {
            int action = i;
            float y = FirstRowY + i * step;
            string name = actions[i].Name;
            controls.NameLabels.Add(kit.Text($"{name}Name", board, ControlsMenu.TitleOf(actions[i]), 28, UIKit.White,
                new Vector2(NameX + NameWidth / 2f, y), new Vector2(NameWidth, 40f), TextAlign.Left));
            controls.KeyLabels.Add(Cell(kit, board, $"{name}Key", new Vector2(KeyX, y), KeyWidth, () => controls.ChooseKey(action)));
            controls.PadLabels.Add(Cell(kit, board, $"{name}Pad", new Vector2(PadX, y), PadWidth, () => controls.ChoosePad(action)));
        }

        controls.Status = kit.Text("Status", board, TextId.ChooseHint, 26, UIKit.White, new Vector2(0f, 202f), new Vector2(840f, 64f), lines: 2, grows: false);
        kit.Secondary("ResetControlsButton", board, new Vector2(-170f, 270f), new Vector2(340f, 68f), controls.ResetControls, TextId.ResetControls,
            "restart", fontSize: 28);
        kit.Primary("BackButton", board, new Vector2(200f, 270f), new Vector2(240f, 72f), menu.CloseControls, TextId.Back,
            "close", bound: ButtonKeys.Close);
        return panel;
    }

    private static UIText Cell(UIKit kit, Transform board, string name, Vector2 at, float width, Action choose)
    {
        var cell = kit.Secondary($"{name}Button", board, at, new Vector2(width, CellHeight), choose, ControlTexts.Unbound, fontSize: CellFontSize);
        return UIKit.LabelOf(cell);
    }
}
