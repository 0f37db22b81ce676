using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The start screen: the title above the stand-by character; the gem balance and the best score, PLAY, SHOP and QUIT
/// beside it (the close-up keeps the runner in the middle, so nothing may cover it) and clear above the horizon, and
/// the switches and RATE at the top right.
/// </summary>
internal static class StartPanel
{
    public const string Title = "ROCKFALL";
    public const string Subtitle = "Grab the gems. Dodge the rocks.";

    /// <summary>The buttons' column, right of the runner, from the canvas centre.</summary>
    private const float ButtonsX = 340f;

    public readonly record struct Made(SceneObject Panel, UIImage Music, UIImage Sound);

    public static Made Build(UIKit kit, Transform canvas, MenuManager menu, Action askQuit)
    {
        var panel = kit.Screen("StartUI", canvas, active: true);
        var t = panel.Transform;

        kit.Text("Title", t, Title, 80, UIKit.Gold, new Vector2(0f, 40f), new Vector2(900f, 100f), anchor: UIKit.TopCentre);
        kit.Text("Subtitle", t, Subtitle, 30, UIKit.Lavender, new Vector2(0f, 140f), new Vector2(900f, 40f), anchor: UIKit.TopCentre);

        var tally = kit.Rect("Tally", t, new Vector2(ButtonsX, -148f), new Vector2(380f, 52f)).Transform;
        kit.Icon("GemIcon", tally, "gem", new Vector2(-168f, 0f), 44f);
        var gems = kit.Text("GemsTxt", tally, "x0", 30, UIKit.Gold, new Vector2(-87f, 0f), new Vector2(110f, 40f), TextAlign.Left);
        tally.SceneObject.AddComponent<UpdateGemUI>().PriceTxt = gems;
        var best = kit.Text("BestTxt", tally, UpdateScoreUI.BestPrefix + "0", 30, UIKit.White, new Vector2(90f, 0f),
            new Vector2(220f, 40f), TextAlign.Left);
        tally.SceneObject.AddComponent<UpdateScoreUI>().BestTxt = best;

        kit.Primary("PlayButton", t, new Vector2(ButtonsX, -70f), new Vector2(300f, 84f), menu.Play, "PLAY", "play",
            bound: ButtonKeys.Main);
        kit.Secondary("ShopButton", t, new Vector2(ButtonsX, 18f), new Vector2(260f, 72f), menu.ShowShop, "SHOP", "shop",
            pads: [GamepadButton.Select]);
        // Esc and B ask first; the question's own buttons answer it.
        kit.Secondary("QuitButton", t, new Vector2(ButtonsX, 98f), new Vector2(220f, 64f), askQuit, "QUIT", "close",
            bound: ButtonKeys.Leave);

        var music = kit.Round("MusicButton", t, "music", new Vector2(-196f, 20f), 76f, menu.TurnMusic, anchor: UIKit.TopRight);
        var sound = kit.Round("SoundButton", t, "sound", new Vector2(-108f, 20f), 76f, menu.TurnSound, anchor: UIKit.TopRight);
        kit.Round("RateButton", t, "rate", new Vector2(-20f, 20f), 76f, menu.OnClickRate, anchor: UIKit.TopRight);
        SettingsPanel.OpenButton(kit, t, menu, new Vector2(-284f, 20f), 76f, UIKit.TopRight);
        return new Made(panel, UIKit.IconOf(music), UIKit.IconOf(sound));
    }
}
