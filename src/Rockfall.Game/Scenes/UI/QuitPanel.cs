/*
 * Builds the quit question as a holder with the QuitGame component and a hidden child panel, whose
 * buttons call that component's Quit and Cancel. The component is returned because the start
 * panel, built earlier, gets a callback that calls Ask on it.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The quit question over the start screen: QUIT ends the program, NO (Esc, B) goes back.</summary>
internal static class QuitPanel
{
    public static QuitGame Build(UIKit kit, Transform canvas)
    {
        var holder = kit.Fill("QuitGame", canvas);
        var quit = holder.AddComponent<QuitGame>();

        var panel = kit.Screen("QuitConfirm", holder.Transform, active: false);
        kit.Cover(panel.Transform);
        var box = kit.SmallBoard(panel.Transform);
        kit.Text("Question", box, TextId.QuitQuestion, 40, UIKit.Gold, new Vector2(0f, -92f), new Vector2(480f, 50f));
        kit.Text("Note", box, TextId.QuitNote, UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, -22f), new Vector2(480f, 60f), lines: 2, grows: false);
        // Centres at -115 and 115 with widths of 210 leave a gap of 20: this button ends at -10,
        // NO begins at 10.
        kit.Primary("QuitYesButton", box, new Vector2(-115f, 80f), new Vector2(210f, 72f), quit.Quit, TextId.Quit,
            bound: ButtonKeys.Main);
        kit.Secondary("QuitNoButton", box, new Vector2(115f, 80f), new Vector2(210f, 72f), quit.Cancel, TextId.No, fontSize: 40,
            bound: ButtonKeys.Leave);
        quit.Panel = panel;
        return quit;
    }
}
