using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The quit question over the start screen: QUIT ends the program, NO (Esc, B) goes back.</summary>
internal static class QuitPanel
{
    public const string Question = "Quit Rockfall?";
    public const string Note = "Your gems and best are saved.";

    public static QuitGame Build(UIKit kit, Transform canvas)
    {
        var holder = kit.Fill("QuitGame", canvas);
        var quit = holder.AddComponent<QuitGame>();

        var panel = kit.Screen("QuitConfirm", holder.Transform, active: false);
        kit.Cover(panel.Transform);
        var box = kit.Board("Board", panel.Transform, kit.Art.PanelSmall, new Vector2(440f, 280f)).Transform;
        kit.Text("Question", box, Question, 40, UIKit.Gold, new Vector2(0f, -60f), new Vector2(400f, 50f));
        kit.Text("Note", box, Note, UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, -12f), new Vector2(400f, 32f));
        kit.Primary("QuitYesButton", box, new Vector2(-100f, 64f), new Vector2(170f, 72f), quit.Quit, "QUIT",
            bound: ButtonKeys.Main);
        kit.Secondary("QuitNoButton", box, new Vector2(100f, 64f), new Vector2(170f, 72f), quit.Cancel, "NO", fontSize: 40,
            bound: ButtonKeys.Leave);
        quit.Panel = panel;
        return quit;
    }
}
