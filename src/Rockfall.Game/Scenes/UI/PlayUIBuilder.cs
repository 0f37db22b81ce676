using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The screen interface of the play scene: start screen, HUD, pause, continue, game over, shop, turn control, and
/// the kept runs' panels.</summary>
internal static class PlayUIBuilder
{
    /// <summary>Draws above the world; the advertisement overlay still draws over it.</summary>
    public const int CanvasOrder = 10;

    /// <summary>Builds every panel under one canvas whose object carries the menu controller and the floating texts.</summary>
    public static MenuManager Build(Scene scene, GameContent content, PlayWorld world) => Build(scene, content.Art, world);

    public static MenuManager Build(Scene scene, GameArt art, PlayWorld world)
    {
        // The buttons name the actions; the player's keys for them, the power-ups' among them, come from here.
        ControlBindings.Current.Define(world.PowerUps);
        var kit = new UIKit(scene, art);
        var root = kit.Fill("MenuManager", null);
        root.AddComponent<UICanvas>().SortOrder = CanvasOrder;
        var menu = root.AddComponent<MenuManager>();
        var runs = root.AddComponent<RunsMenu>();
        menu.ColorOn = UIKit.White;
        menu.ColorOff = UIKit.SwitchOff;
        var canvas = root.Transform;

        // Hierarchy order is drawing order: the always-there turn control lies under every panel, so a panel's
        // own button is the one a shared key (Enter, the pad's South) reaches first.
        menu.Controller = TurnControl.Build(kit, canvas);
        // Over the play area, under the HUD and every panel.
        PowerUpBar.Timers(kit, canvas, world.PowerUps);
        menu.UI = HudPanel.Build(kit, canvas, menu, world);
        RunsPanels.DailyLine(kit, menu.UI.Transform);
        menu.ActionUI = PowerUpBar.Build(kit, canvas, world.PowerUps);
        QuitGame? quit = null;
        var start = StartPanel.Build(kit, canvas, menu, () => quit!.Ask(), runs);
        menu.StartUI = start.Panel;
        var pause = PausePanel.Build(kit, canvas, menu);
        menu.Pause = pause.Panel;
        var settings = SettingsPanel.Build(kit, canvas, menu);
        menu.Settings = settings.Panel;
        menu.Controls = ControlsPanel.Build(kit, canvas, menu);
        menu.Languages = LanguagePanel.Build(kit, canvas, menu);
        menu.Access = AccessPanel.Build(kit, canvas, menu);
        menu.Continue = ContinuePanel.Build(kit, canvas);
        // Over the continue offer, under every panel a player opens from a paused or ended game.
        TipsPanel.Build(kit, canvas, menu.Continue, menu.ActionUI, world);
        menu.GameOver = GameOverPanel.Build(kit, canvas, menu);
        var shop = ShopPanel.Build(kit, canvas, menu, world);
        menu.Shop = shop.Shop;
        menu.AdReward = RewardPrompt.Build(kit, canvas, shop.RewardLabel);
        NotEnoughGems.Build(kit, canvas);
        RunsPanels.Build(kit, canvas, menu, runs);
        OnlinePanels.Build(kit, canvas, menu);
        // Made last, so the question lies over every panel of the start screen.
        quit = QuitPanel.Build(kit, canvas);

        menu.Music = [start.Music, pause.Music, settings.Music];
        menu.Sound = [start.Sound, pause.Sound, settings.Sound];
        menu.MusicOnIcon = art.Icon("music");
        menu.MusicOffIcon = art.Icon("musicOff");
        menu.SoundOnIcon = art.Icon("sound");
        menu.SoundOffIcon = art.Icon("soundOff");
        return menu;
    }
}
