using System.Globalization;
using Rockfall.Engine.Platform;
using Rockfall.Desktop.Tests.Window;
using static Rockfall.Desktop.Tests.Screens.WindowShot;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// The start screen and what opens from it in the real window: the boot splash, the loading bar, the start
/// screen's figures, the quit question, the shop, and clicks however quick.
/// Caught at a moment the program logs (a scene on screen, a state, a button pressed), never after a guessed number of
/// frames; the frame cap is only a backstop and drivers end the run.
/// </summary>
public sealed class StartScreenWindowTests
{
    [Fact]
    public void Boot_splash_shows_in_the_first_frames()
    {
        using var runner = new ProgramRunner();
        var result = runner.RunWindowed("--frames", "5", "--screenshot", runner.PathOf("shot.png"));
        var png = Screenshots.Keep(runner, result, "shot.png", "boot-splash");
        Assert.True(png.Colours(0, 0, 1280, 720) > 20, "the splash is a flat fill");
        // Drawn like the game: a textured ground under mountain ranges, not a flat band under a line.
        Assert.True(png.Colours(0, 624, 1280, 96) > 20, "the ground is a flat band");
        Assert.True(png.Colours(0, 420, 1280, 180) > 20, "no mountains above the ground");
    }

    [Fact]
    public void Loading_bar_shows_the_load_when_the_splash_ends_and_the_start_screen_follows()
    {
        // On one processor the content is made while the splash shows, so a player sees the bar full (or nearly) for
        // a frame and then the start screen; a slower machine catches it part way. Either way the fill is the percent.
        using var runner = new ProgramRunner { TestHost = true, OneProcessor = true };
        var result = Shoot(runner, "wait_log 'Game state Menu.' 60\nfinish", "^Loading (100|[1-9][0-9]?)%$");
        var png = Screenshots.Keep(runner, result, "shot.png", "loading");
        var lines = result.Log.Split('\n').Select(l => l.Trim()).ToList();
        int shot = lines.FindIndex(l => System.Text.RegularExpressions.Regex.IsMatch(l, " Loading (100|[1-9][0-9]?)%$"));
        Assert.True(shot >= 0, "no loading line after the splash");
        int percent = int.Parse(lines[shot][(lines[shot].LastIndexOf(' ') + 1)..^1], CultureInfo.InvariantCulture);
        var bar = FindBar(png);
        Assert.True(bar.Track > 300, $"no loading bar's track (found {bar.Track} px)");
        double shown = (bar.FillEnd - bar.Left) / (double)bar.Track;
        Assert.InRange(shown, percent / 100.0 - 0.04, percent / 100.0 + 0.04);
        int start = lines.FindIndex(shot, l => l.EndsWith(" Scene demo on screen.", StringComparison.Ordinal));
        Assert.True(start > shot, "the start screen did not follow the loading bar");
        Assert.Contains(lines.Skip(start), l => l.EndsWith(" Game state Menu.", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_screen_follows_with_the_play_button_the_balance_the_best_and_quit()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var store = new FilePreferenceStore(Path.Combine(runner.DataFolder, "preferences.txt"));
        store.SetInt("GemsAll", 1200);
        store.SetInt("BestScore", 9870);
        var result = Shoot(runner, "wait_log 'Game state Menu.' 60\nfinish", "^Game state Menu\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "start");
        var play = PlaySceneLayout.CentreOf("StartUI", "PlayButton");
        Assert.True(png.CountNear((int)play.X - 100, (int)play.Y - 30, 200, 60, Orange, 60) > 500, "no orange PLAY button at its place");
        var quit = PlaySceneLayout.RectOf("StartUI", "QuitButton");
        Assert.True(png.CountNear((int)quit.X, (int)quit.Y, (int)quit.Z, (int)quit.W, Violet, 50) > 300, "no violet QUIT button");

        // Long numbers: the labels reach well past where "x0" and "BEST 0" would end.
        var gems = PlaySceneLayout.RectOf("StartUI", "GemsTxt");
        Assert.InRange(LitRight(png, gems, Gold), gems.X + 70, gems.X + gems.Z + 4);
        var best = PlaySceneLayout.RectOf("StartUI", "BestTxt");
        Assert.InRange(LitRight(png, best, White), best.X + 138, best.X + best.Z + 4);
        Assert.True(best.X > gems.X && MathF.Abs(best.Y - gems.Y) < 4, "the best is not beside the balance");
    }

    [Fact]
    public void Esc_on_the_start_screen_asks_and_Enter_quits_as_the_close_button_does()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var result = Shoot(runner, """
            wait_log 'Game state Menu.' 60
            press Escape 'Button QuitButton pressed.'
            press Escape 'Button QuitNoButton pressed.'
            press Escape 'Button QuitButton pressed.'
            press Return 'Quit asked for from the start screen.'
            while kill -0 $pid 2>/dev/null; do sleep 0.05; done
            """, "^Button QuitButton pressed\\.$", "--window-screenshot", runner.PathOf("window.png"));
        var png = Screenshots.Keep(runner, result, "shot.png", "quit");
        var question = PlaySceneLayout.RectOf("QuitGame", "Question");
        Assert.True(png.CountNear((int)question.X, (int)question.Y, (int)question.Z, (int)question.W, Gold, 70) > 60, "no question");
        // It ended by itself, the way the close button and SIGTERM end it: the last frame's window shot and the window's place are written.
        Assert.True(File.Exists(runner.PathOf("window.png")), result.Describe());
        Assert.True(File.Exists(Path.Combine(runner.DataFolder, "window.json")), result.Describe());
        Assert.DoesNotContain("Game state Playing.", result.Log);
    }

    [Fact]
    public void Shop_opens_from_a_click_on_its_button()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var shop = PlaySceneLayout.CentreOf("StartUI", "ShopButton");
        var result = Shoot(runner, $"""
            wait_log 'Game state Menu.' 60
            click {(int)shop.X} {(int)shop.Y} 'Button ShopButton pressed.'
            finish
            """, "^Button ShopButton pressed\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "shop");
        var title = PlaySceneLayout.RectOf("Shop", "Title");
        Assert.True(png.CountNear((int)title.X, (int)title.Y, (int)title.Z, (int)title.W, (255, 220, 0), 70) > 50, "no SHOP title");
    }

    [Fact]
    public void Quick_clicks_press_their_buttons_on_the_start_screen_and_in_the_shop()
    {
        using var runner = new ProgramRunner();
        NoAds(runner);
        static string At(string panel, string button)
        {
            var c = PlaySceneLayout.CentreOf(panel, button);
            return $"{(int)c.X} {(int)c.Y}";
        }
        // xdotool's click sends the press and the release together, as a touchpad's tap does: both reach the window
        // between two frames. One click each, never a second try.
        var result = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            xdotool mousemove --window $WID {At("StartUI", "ShopButton")} click 1
            wait_log 'Button ShopButton pressed.' 30
            xdotool mousemove --window $WID {At("Shop", "CloseButton")} click 1
            wait_log 'Button CloseButton pressed.' 30
            xdotool mousemove --window $WID {At("StartUI", "PlayButton")} click 1
            wait_log 'Game state Playing.' 30
            finish
            """, "--frames", Backstop);
        Assert.True(result.ExitCode == 0, result.Describe());
        foreach (var line in new[] { "Button ShopButton pressed.", "Button CloseButton pressed.", "Button PlayButton pressed." })
            Assert.Single(result.Log.Split('\n'), l => l.EndsWith(line, StringComparison.Ordinal));
    }
}
