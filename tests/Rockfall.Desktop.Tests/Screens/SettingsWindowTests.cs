using System.Globalization;
using System.Text.Json;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>The settings panel and the button looks in the real window, driven by real mouse input.</summary>
public sealed class SettingsWindowTests
{
    private const string Backstop = "36000";
    private static readonly (byte, byte, byte) Gold = (255, 220, 0), Knob = (235, 228, 255), Cyan = (53, 200, 255);

    private static void NoAds(ProgramRunner runner) =>
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"), """{ "adAlwaysFail": true }""");

    private static string Click(string panel, string name, string? log = null)
    {
        var p = PlaySceneLayout.CentreOf(panel, name);
        return $"click {(int)p.X} {(int)p.Y} 'Button {log ?? name} pressed.'";
    }

    [Fact]
    public void Settings_changed_on_the_panel_are_there_after_a_relaunch()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var fill = PlaySceneLayout.RectOf("MusicBar", "Fill");
        int barX = (int)(fill.X + fill.Z * 0.4f), barY = (int)(fill.Y + fill.W / 2);
        var first = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "SettingsButton")}
            click {barX} {barY} 'Button MusicBar pressed.'
            {Click("Settings", "ShakeButton")}
            {Click("Settings", "FlashButton")}
            finish
            """, "--frames", Backstop);
        Assert.True(first.ExitCode == 0, first.Describe());
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json"))))
        {
            var root = saved.RootElement;
            Assert.Equal(0.4, root.GetProperty("musicVolume").GetDouble(), 3);
            Assert.False(root.GetProperty("screenShake").GetBoolean());
            Assert.False(root.GetProperty("flash").GetBoolean());
        }

        // The relaunch opens the panel and rests the mouse on BACK.
        File.Delete(Path.Combine(runner.DataFolder, "rockfall.log"));
        var back = PlaySceneLayout.CentreOf("Settings", "BackButton");
        var second = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "SettingsButton")}
            xdotool mousemove --window $WID {(int)back.X} {(int)back.Y}
            sleep 1
            finish
            """, "--frames", Backstop, "--window-screenshot", runner.PathOf("settings.png"));
        var png = Screenshots.Keep(runner, second, "settings.png", "settings");

        var title = PlaySceneLayout.RectOf("Settings", "Title");
        Assert.True(png.CountNear((int)title.X, (int)title.Y, (int)title.Z, (int)title.W, Gold, 70) > 100, "no SETTINGS title");
        // The music bar's knob sits at 40 % and the fill ends there.
        Assert.True(png.CountNear(barX - 16, barY - 16, 32, 32, Knob, 45) > 40, "no knob at 40 % of the music bar");
        Assert.True(png.CountNear((int)(fill.X + fill.Z * 0.97f) - 16, barY - 16, 32, 32, Knob, 45) < 10, "a knob at the end of the music bar");
        Assert.True(png.CountNear((int)fill.X, (int)fill.Y, (int)(fill.Z * 0.3f), (int)fill.W, Cyan, 90) > 15, "no fill before the knob");
        Assert.True(png.CountNear((int)(fill.X + fill.Z * 0.55f), (int)fill.Y, (int)(fill.Z * 0.4f), (int)fill.W, Cyan, 90) < 5, "fill after the knob");
        // Shake and flash read OFF as a switch does: the knob at the left of a dark track, the word in lavender, as
        // bright as the tips' ON, whose track is lit and whose knob is at the right; neither looks greyed out.
        foreach (var (name, on) in new[] { ("ShakeButton", false), ("FlashButton", false), ("TipsButton", true) })
        {
            var pill = PlaySceneLayout.RectOf("Settings", name);
            int x = (int)pill.X, y = (int)pill.Y, w = (int)pill.Z, h = (int)pill.W;
            int knobLeft = png.CountNear(x + 8, y + 6, 40, h - 16, Knob, 30), knobRight = png.CountNear(x + w - 48, y + 6, 40, h - 16, Knob, 30);
            Assert.True(on ? knobRight > 40 && knobLeft < 5 : knobLeft > 40 && knobRight < 5, $"{name}: knob left {knobLeft}, right {knobRight}");
            Assert.Equal(on, png.CountNear(x + 10, y + 6, w - 20, h - 16, Cyan, 60) > 100);
            var word = on ? (255, 255, 255) : (217, 200, 255);
            Assert.True(png.CountNear(x + 60, y + 8, w - 120, h - 22, ((byte, byte, byte))word, 30) > 15, $"{name} does not read {(on ? "ON" : "OFF")}");
        }
    }

    /// <summary>
    /// The controls page in the window by the real mouse and keyboard: the turn's cell takes Esc, which back had, so
    /// the two swap, lit gold on the page and kept in the file; a relaunch turns the runner with Esc and its hint
    /// says so.
    /// </summary>
    [Fact]
    public void A_key_chosen_on_the_controls_page_swaps_with_the_one_that_had_it_and_stays_after_a_relaunch()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var result = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "SettingsButton")}
            {Click("Settings", "ControlsButton")}
            {Click("Controls", "turnKeyButton")}
            press Escape 'Controls: Swapped turn key ESC.'
            sleep 0.5
            finish
            """, "--frames", Backstop, "--window-screenshot", runner.PathOf("controls.png"));
        var png = Screenshots.Keep(runner, result, "controls.png", "controls");
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json"))))
        {
            var keys = saved.RootElement.GetProperty("keys");
            Assert.Equal(("Escape", "Space"), (keys.GetProperty("turn").GetString(), keys.GetProperty("back").GetString()));
        }
        var title = PlaySceneLayout.RectOf("Controls", "Title");
        Assert.True(png.CountNear((int)title.X, (int)title.Y, (int)title.Z, (int)title.W, Gold, 70) > 100, "no CONTROLS title");
        // The two cells that swapped are lit gold; a cell that did not change is white.
        foreach (var (cell, lit) in new[] { ("turnKeyButton", true), ("backKeyButton", true), ("pauseKeyButton", false) })
        {
            var r = PlaySceneLayout.RectOf("Controls", cell);
            int gold = png.CountNear((int)r.X + 20, (int)r.Y + 6, (int)r.Z - 40, (int)r.W - 16, Gold, 60);
            Assert.True(lit ? gold > 40 : gold < 5, $"{cell}: {gold} gold pixels");
        }

        // The relaunch: Esc turns the runner and the hint names it.
        File.Delete(Path.Combine(runner.DataFolder, "rockfall.log"));
        var second = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            sleep 1
            press Escape 'Button TurnButton pressed.'
            finish
            """, "--frames", Backstop);
        Assert.True(second.ExitCode == 0, second.Describe());
        Assert.Contains("Button TurnButton pressed.", second.Log);
        Assert.DoesNotContain("Game state Pause.", second.Log);
    }

    /// <summary>
    /// The first start speaks the locale's language; one chosen on the text and language page by the real mouse is lit
    /// there, kept in the file and spoken at the next start whatever the locale says.
    /// </summary>
    [Fact]
    public void The_first_start_speaks_the_locale_s_language_and_a_relaunch_the_one_chosen()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        runner.Environment["LANG"] = "de_DE.UTF-8";
        var first = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "SettingsButton")}
            {Click("Settings", "LanguagesButton")}
            {Click("Languages", "LanguagefrButton")}
            {Click("Languages", "TextSize125Button")}
            xdotool mousemove --window $WID 640 700
            sleep 0.5
            finish
            """, "--frames", Backstop, "--window-screenshot", runner.PathOf("languages.png"));
        var page = Screenshots.Keep(runner, first, "languages.png", "languages");
        Assert.Contains("Texts in de (the system's) at 100 %.", first.Log);
        Assert.Contains("Language chosen: fr.", first.Log);
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json"))))
        {
            Assert.Equal("fr", saved.RootElement.GetProperty("language").GetString());
            Assert.Equal(125, saved.RootElement.GetProperty("textSize").GetInt32());
        }
        // The choices in force are lit as the main button is; the others stay violet.
        foreach (var (name, lit) in new[] { ("LanguagefrButton", true), ("LanguagedeButton", false), ("TextSize125Button", true), ("TextSize100Button", false) })
        {
            var r = PlaySceneLayout.RectOf("Languages", name);
            int orange = page.CountNear((int)r.X + 12, (int)r.Y + 6, 40, (int)r.W - 16, Orange, 60);
            Assert.True(lit ? orange > 60 : orange < 10, $"{name}: {orange} orange pixels");
        }

        File.Delete(Path.Combine(runner.DataFolder, "rockfall.log"));
        var second = runner.RunScript("""
            wait_log 'Game state Menu.' 60
            sleep 0.5
            finish
            """, "--frames", Backstop, "--window-screenshot", runner.PathOf("start.png"));
        Screenshots.Keep(runner, second, "start.png", "start-french");
        Assert.Contains("Texts in fr (chosen) at 125 %.", second.Log);
    }

    private static readonly (byte, byte, byte) Orange = (245, 120, 40);

    [Fact]
    public void A_button_under_the_mouse_is_lighter()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var play = PlaySceneLayout.RectOf("StartUI", "PlayButton");
        var result = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            sleep 0.5
            xdotool mousemove --window $WID {(int)(play.X + play.Z / 2)} {(int)(play.Y + play.W / 2)}
            sleep 1
            finish
            """, "--frames", Backstop, "--screenshot", runner.PathOf("rest.png"), "--screenshot-when", "^Game state Menu\\.$",
            "--window-screenshot", runner.PathOf("hover.png"));
        var rest = Screenshots.Keep(runner, result, "rest.png", "button-rest");
        var hover = Screenshots.Keep(runner, result, "hover.png", "button-hover");

        // Inside the pill, away from its rounded ends and the label.
        int x = (int)play.X + 20, y = (int)play.Y + 8, w = 40, h = (int)play.W - 24;
        double before = rest.Brightness(x, y, w, h), after = hover.Brightness(x, y, w, h);
        Assert.True(after > before + 12, $"the hovered PLAY is not lighter: {before:0} -> {after:0}");
        // The rest of the screen is as it was (the runner idles, so only a far corner is compared).
        var shop = PlaySceneLayout.RectOf("StartUI", "ShopButton");
        Assert.InRange(hover.Brightness((int)shop.X + 20, (int)shop.Y + 8, 40, (int)shop.W - 24) - rest.Brightness((int)shop.X + 20, (int)shop.Y + 8, 40, (int)shop.W - 24), -4, 4);
    }

    /// <summary>
    /// The levels saved by the panel reach the sound the window sends to the device: the start screen's music at a
    /// fifth of full is a fifth as loud at its peak, and with both switches off nothing is sent but silence. The sound
    /// effects are off in every run, so a click or a chime cannot add to the music.
    /// </summary>
    [Fact]
    public void The_saved_levels_reach_the_sound_sent_to_the_device()
    {
        float full = MusicPeak("""{ "musicVolume": 1, "soundOn": false }""");
        float fifth = MusicPeak("""{ "musicVolume": 0.2, "soundOn": false }""");
        float off = MusicPeak("""{ "musicOn": false, "soundOn": false }""");
        Assert.True(full > 0.02f, $"no music at full level: peak {full}");
        Assert.InRange(fifth / full, 0.12f, 0.3f);
        Assert.Equal(0f, off);
    }

    private static float MusicPeak(string playerSettings)
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        File.WriteAllText(Path.Combine(runner.DataFolder, "player-settings.json"), playerSettings);
        var probe = runner.PathOf("probe.txt");
        var result = runner.RunScript("""
            wait_log 'Game state Menu.' 60
            sleep 2
            finish
            """, "--frames", Backstop, "--audio-probe", probe);
        Assert.True(result.ExitCode == 0 && File.Exists(probe), playerSettings + "\n" + result.Describe());
        var values = File.ReadAllLines(probe).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal("open", values["device"]);
        return float.Parse(values["peak"], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With the flash and shake off in the saved settings, the first wave's end in the window dims the game a little
    /// instead of turning the screen white (at the fade's height the game still shows through, dark), and every
    /// rock that lands on the way leaves the view still.
    /// </summary>
    [Fact]
    public void With_flash_and_shake_off_a_new_wave_dims_the_window_and_impacts_leave_it_still()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        File.WriteAllText(Path.Combine(runner.DataFolder, "player-settings.json"), """{ "flash": false, "screenShake": false }""");
        // The first wave lasts half a minute; a fall on the way costs a restart, so the wait is generous.
        var result = runner.RunScript("""
            wait_log 'height.' 150
            finish
            """, "--frames", Backstop, "--autoplay", "--seed", "7", "--screenshot", runner.PathOf("fade.png"),
            "--screenshot-when", "height\\.$");
        var png = Screenshots.Keep(runner, result, "fade.png", "soft-fade");
        Assert.Contains("Soft fade at its height.", result.Log);
        Assert.DoesNotContain("Flash at its height.", result.Log);
        Assert.Contains("Impact, the view held still.", result.Log);
        Assert.DoesNotContain("Impact, the view shaken.", result.Log);
        int w = png.Width, h = png.Height;
        double brightness = png.Brightness(w / 8, h / 8, w * 3 / 4, h * 3 / 4);
        Assert.True(brightness < 140, $"the screen is near white at the fade's height: brightness {brightness:0}");
        Assert.True(png.Colours(w / 8, h / 8, w * 3 / 4, h * 3 / 4) > 20, "the game does not show through the fade");
    }
}
