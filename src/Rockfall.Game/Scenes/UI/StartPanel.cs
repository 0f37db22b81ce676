using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The start screen: the title above the stand-by character; the gem balance and the best score, PLAY, DAILY and BEST,
/// SHOP and QUIT beside it (the close-up keeps the runner in the middle, so nothing may cover it) and clear above the
/// horizon, the statistics at the top left, and the settings, the switches and RATE at the top right.
/// </summary>
internal static class StartPanel
{
    /// <summary>The game's name, the same in every language.</summary>
    public const string Title = "ROCKFALL";

    /// <summary>The buttons' column, right of the runner, from the canvas centre.</summary>
    private const float ButtonsX = 340f;

    /// <summary>The buttons paired below PLAY: half the column each, a little apart.</summary>
    private const float PairOffset = 110f;
    private static readonly Vector2 PairSize = new(212f, 64f);

    public readonly record struct Made(SceneObject Panel, UIImage Music, UIImage Sound);

    public static Made Build(UIKit kit, Transform canvas, MenuManager menu, Action askQuit, RunsMenu runs)
    {
        var panel = kit.Screen("StartUI", canvas, active: true);
        var t = panel.Transform;

        Heading(kit, t);

        var tally = kit.Rect("Tally", t, new Vector2(ButtonsX, -148f), new Vector2(380f, 52f)).Transform;
        kit.Icon("GemIcon", tally, "gem", new Vector2(-168f, 0f), 44f);
        var gems = kit.Text("GemsTxt", tally, kit.Texts.Format(TextId.GemCount, 0), 30, UIKit.Gold, new Vector2(-87f, 0f), new Vector2(110f, 40f), TextAlign.Left);
        tally.SceneObject.AddComponent<UpdateGemUI>().PriceTxt = gems;
        var best = kit.Text("BestTxt", tally, kit.Texts.Format(TextId.BestScore, 0), 30, UIKit.White, new Vector2(90f, 0f),
            new Vector2(220f, 40f), TextAlign.Left);
        tally.SceneObject.AddComponent<UpdateScoreUI>().BestTxt = best;

        kit.Primary("PlayButton", t, new Vector2(ButtonsX, -70f), new Vector2(300f, 84f), menu.Play, TextId.Play, "play",
            bound: ButtonKeys.Main);
        // Pairs side by side below PLAY, so the column stays clear above the horizon.
        kit.Secondary("DailyButton", t, new Vector2(ButtonsX - PairOffset, 16f), PairSize, runs.PlayDaily, TextId.Daily, "daily",
            fontSize: 28);
        kit.Secondary("BestButton", t, new Vector2(ButtonsX + PairOffset, 16f), PairSize, runs.ShowBest, TextId.Best, "best",
            fontSize: 28);
        kit.Secondary("ShopButton", t, new Vector2(ButtonsX - PairOffset, 96f), PairSize, menu.ShowShop, TextId.Shop, "shop",
            fontSize: 28, pads: [GamepadButton.Select]);
        // Esc and B ask first; the question's own buttons answer it.
        kit.Secondary("QuitButton", t, new Vector2(ButtonsX + PairOffset, 96f), PairSize, askQuit, TextId.Quit, "close",
            fontSize: 28, bound: ButtonKeys.Leave);

        var music = kit.Round("MusicButton", t, "music", new Vector2(-196f, 20f), 76f, menu.TurnMusic, anchor: UIKit.TopRight);
        var sound = kit.Round("SoundButton", t, "sound", new Vector2(-108f, 20f), 76f, menu.TurnSound, anchor: UIKit.TopRight);
        kit.Round("RateButton", t, "rate", new Vector2(-20f, 20f), 76f, menu.OnClickRate, anchor: UIKit.TopRight);
        SettingsPanel.OpenButton(kit, t, menu, new Vector2(-284f, 20f), 76f, UIKit.TopRight);
        kit.Round("StatsButton", t, "stats", new Vector2(20f, 20f), 76f, runs.ShowStatistics, anchor: UIKit.TopLeft);
        return new Made(panel, UIKit.IconOf(music), UIKit.IconOf(sound));
    }

    /// <summary>The game's name and the line under it at the top of <paramref name="parent"/>; they stay in their rows
    /// above the tally, whatever the text size.</summary>
    public static void Heading(UIKit kit, Transform parent)
    {
        kit.Text("Title", parent, Title, 80, UIKit.Gold, new Vector2(0f, 40f), new Vector2(900f, 100f), anchor: UIKit.TopCentre, grows: false);
        kit.Text("Subtitle", parent, TextId.Subtitle, 30, UIKit.Lavender, new Vector2(0f, 140f), new Vector2(900f, 40f), anchor: UIKit.TopCentre,
            grows: false);
    }
}
