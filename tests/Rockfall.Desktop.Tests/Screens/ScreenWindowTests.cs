using System.Globalization;
using Rockfall.Engine.Platform;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// Every screen of the game in the real window, caught at a moment the program logs (a scene on screen, a state, a
/// button pressed), never after a guessed number of frames. The frame cap is only a backstop; drivers end the run.
/// </summary>
public sealed class ScreenWindowTests
{
    private const string Backstop = "36000";

    // Ads would cover the panels these tests look at; the advertisement test turns them on.
    private static void NoAds(ProgramRunner runner) =>
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"), """{ "adAlwaysFail": true }""");

    private static ProgramResult Shoot(ProgramRunner runner, string driver, string when, params string[] more) =>
        runner.RunScript(driver, new[] { "--frames", Backstop, "--screenshot", runner.PathOf("shot.png"), "--screenshot-when", when }
            .Concat(more).ToArray());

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

    /// <summary>
    /// The loading bar: the row with the longest unbroken run of the fill's warm colours just inside the bar's
    /// lavender frame, the frame's two sides on that row, and where the fill ends.
    /// </summary>
    private static (int Left, int Track, int FillEnd) FindBar(Png png)
    {
        static bool Warm((byte R, byte G, byte B) p) => p.R > 200 && !(p.G > 200 && p.B > 200);
        static bool Frame((byte R, byte G, byte B) p) => p.B > 200 && p.R is > 90 and < 200;
        int bestRow = -1, bestStart = 0, bestLength = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0, run = 0; x < png.Width; x++)
            {
                run = Warm(png[x, y]) ? run + 1 : 0;
                if (run <= bestLength) continue;
                // Only a run that starts just inside the frame is the fill (the horizon is warm too).
                int start = x - run + 1;
                bool framed = false;
                for (int k = 1; k <= 8 && start - k >= 0; k++) framed |= Frame(png[start - k, y]);
                if (framed) (bestRow, bestStart, bestLength) = (y, start, run);
            }
        if (bestRow < 0) return (0, 0, 0);
        int left = bestStart, right = bestStart + bestLength;
        while (left > 0 && !Frame(png[left, bestRow])) left--;
        for (int x = png.Width - 1; x > right; x--)
            if (Frame(png[x, bestRow])) { right = x; break; }
        return (left, right - left, bestStart + bestLength);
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

    private static readonly (byte, byte, byte) Orange = (245, 120, 40);
    private static readonly (byte, byte, byte) Gold = (255, 220, 0);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Violet = (156, 107, 255);
    private static readonly (byte, byte, byte) Lavender = (217, 200, 255);
    private static readonly (byte, byte, byte) Amber = (255, 179, 71);

    /// <summary>The rightmost column of the rectangle (and a little past it) holding a pixel of the colour; -1 when none does.</summary>
    private static float LitRight(Png png, System.Numerics.Vector4 r, (byte, byte, byte) colour)
    {
        for (int x = (int)(r.X + r.Z) + 20; x >= (int)r.X; x--)
            for (int y = (int)r.Y; y < (int)(r.Y + r.W); y++)
                if (png.IsNear(x, y, colour, 50)) return x;
        return -1;
    }

    [Fact]
    public void Keyboard_starts_turns_pauses_and_resumes()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var result = Shoot(runner, """
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            press space 'Button TurnButton pressed.'
            press Escape 'Game state Pause.'
            press Escape 'Button ResumeButton pressed.'
            wait_log 'Game state Playing.' 30 2
            finish
            """, "^Game state Pause\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "pause");
        Assert.Contains("Button PlayButton pressed.", result.Log);
        Assert.Contains("Button PauseButton pressed.", result.Log);
        // The pause panel dims the game and shows RESUME in orange.
        var resume = PlaySceneLayout.CentreOf("Pause", "ResumeButton");
        Assert.True(png.CountNear((int)resume.X - 100, (int)resume.Y - 30, 200, 60, Orange, 60) > 500, "no orange RESUME button");
    }

    [Fact]
    public void Losing_focus_during_play_pauses_through_the_pause_button_without_an_advertisement()
    {
        using var runner = new ProgramRunner { TestHost = true };
        // Interstitials load at once and run long: a pause that asks for one shows it.
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"),
            """{ "adLoadDelaySeconds": 0.2, "adDurationSeconds": 30, "adFailChance": 0 }""");
        // A second window of the program takes the focus away; a screen without a window manager has no other way.
        // Back in the game, the player's own pause makes its attempt as always.
        var result = runner.RunScript("""
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            wait_log 'HandleInterstitialLoaded event received.' 30
            dotnet "$PROGRAM" --scene pattern --frames 36000 --data-dir "$LOG.other" &
            other=$!
            trap 'kill -TERM $other 2>/dev/null' EXIT
            O=""
            for i in $(seq 1 300); do
              O=$(xdotool search --onlyvisible --name '^Rockfall$' | grep -v "^$WID\$" | head -1 || true)
              [ -n "$O" ] && break
              sleep 0.1
            done
            xdotool windowfocus --sync $O
            wait_log 'Window lost focus: pausing the game.' 30
            wait_log 'Game state Pause.' 30
            press Escape 'Button ResumeButton pressed.'
            press Escape 'Button PauseButton pressed.'
            wait_log 'Advertisement on screen.' 30
            finish
            """, "--frames", Backstop);
        Assert.True(result.ExitCode == 0, result.Describe());
        var lines = result.Log.Split('\n');
        int focusPause = Array.FindIndex(lines, l => l.EndsWith("Window lost focus: pausing the game.", StringComparison.Ordinal));
        int ownPause = Array.FindLastIndex(lines, l => l.EndsWith("Button PauseButton pressed.", StringComparison.Ordinal));
        Assert.True(focusPause >= 0 && ownPause > focusPause, result.Describe());
        // The window's pause pressed the pause button and asked for nothing; the player's pause asked and showed one.
        Assert.Contains(lines[focusPause..ownPause], l => l.EndsWith("Button PauseButton pressed.", StringComparison.Ordinal));
        Assert.DoesNotContain(lines[focusPause..ownPause], l => l.EndsWith(" show inter", StringComparison.Ordinal) || l.EndsWith("Advertisement on screen.", StringComparison.Ordinal));
        Assert.Single(lines[ownPause..], l => l.EndsWith(" show inter", StringComparison.Ordinal));
    }

    [Fact]
    public void Autoplay_shows_the_game_with_its_hud()
    {
        using var runner = new ProgramRunner();
        NoAds(runner);
        // A few seconds of play bring the first asteroids down; the shot is the frame the run ends on.
        var result = runner.RunScript("""
            wait_log 'Game state Playing.' 60
            sleep 4
            finish
            """, "--frames", Backstop, "--autoplay", "--seed", "7", "--screenshot", runner.PathOf("shot.png"));
        var png = Screenshots.Keep(runner, result, "shot.png", "play");
        var pause = PlaySceneLayout.RectOf("UI", "PauseButton");
        Assert.True(png.Colours((int)pause.X, (int)pause.Y, (int)pause.Z, (int)pause.W) > 8, "no pause button in the HUD");
        var gems = PlaySceneLayout.RectOf("UI", "GemsTxt");
        Assert.True(png.CountNear((int)gems.X, (int)gems.Y, 80, (int)gems.W, (255, 220, 0), 70) > 10, "no gold gem count in the HUD");
        var score = PlaySceneLayout.RectOf("UI", "ScoreTxt");
        Assert.True(png.CountNear((int)score.X, (int)score.Y, (int)score.Z, (int)score.W, Gold, 70) > 20, "no gold score in the HUD");
    }

    [Fact]
    public void Game_over_panel_follows_a_skipped_continue()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        // Nobody turns: the runner walks on until a rock lands on it.
        var result = Shoot(runner, """
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            wait_log 'Game state GameOver.' 90
            wait_log 'Continue offer on screen.' 30
            press Escape 'Button SkipButton pressed.'
            wait_log 'ShowGameoverPanel' 30
            wait_log 'Game result counted up' 30
            finish
            """, "^Game result counted up");
        var png = Screenshots.Keep(runner, result, "shot.png", "game-over");
        var restart = PlaySceneLayout.CentreOf("GameOver", "RestartButton");
        Assert.True(png.CountNear((int)restart.X - 100, (int)restart.Y - 30, 200, 60, Orange, 60) > 500, "no orange RESTART button");
        var title = PlaySceneLayout.RectOf("GameOver", "Title");
        Assert.True(png.CountNear((int)title.X, (int)title.Y, (int)title.Z, (int)title.W, (255, 220, 0), 70) > 100, "no GAME OVER title");

        // The result once counted up: the score in white, the wave and the gems banked in lavender, and the gold NEW
        // BEST badge exactly when the log says so (the best to beat in its place otherwise).
        var score = PlaySceneLayout.RectOf("GameOver", "ScoreTxt");
        Assert.True(png.CountNear((int)score.X, (int)score.Y, (int)score.Z, (int)score.W, White, 40) > 40, "no score");
        foreach (var name in new[] { "WaveTxt", "GemsTxt" })
        {
            var r = PlaySceneLayout.RectOf("GameOver", name);
            Assert.True(png.CountNear((int)r.X, (int)r.Y, (int)r.Z, (int)r.W, Lavender, 40) > 30, $"no {name}");
        }
        bool newBest = result.Log.Contains("Game result counted up: a new best.", StringComparison.Ordinal);
        Assert.Equal(newBest, HasBadge(png));
    }

    private static bool HasBadge(Png png)
    {
        var badge = PlaySceneLayout.RectOf("GameOver", "NewBest");
        return png.CountNear((int)badge.X, (int)badge.Y, (int)badge.Z, (int)badge.W, Gold, 60) > 300;
    }

    /// <summary>
    /// Starts a game and keeps the runner alive with shields bought from the bar (the preferences hold the gems) until
    /// the log holds <paramref name="until"/>, and no longer; a fall on the way is continued with gems.
    /// </summary>
    /// <summary>A game kept up by shields until the log holds a line matching <paramref name="until"/> (an extended
    /// regular expression).</summary>
    private static string ShieldedGame(string until)
    {
        var shield = PlaySceneLayout.CentreOf("ActionUI", "ShieldButton");
        return $$"""
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            seen() { grep -q -E -- '{{until}}' "$LOG"; }
            for i in $(seq 1 200); do
              seen && break
              if [ "$(count_log 'Continue offer on screen.')" -ge 1 ] && [ "$(count_log 'CONTINUE GAME')" -lt 1 ]; then press Return 'CONTINUE GAME'; fi
              xdotool mousemove --window $WID {{(int)shield.X}} {{(int)shield.Y}} mousedown 1; sleep 0.1; xdotool mouseup 1
              sleep 0.3
            done
            for i in $(seq 1 100); do seen && break; sleep 0.05; done
            seen || { echo "driver: no line matching '{{until}}' in the log" >&2; exit 1; }
            """;
    }

    /// <summary>
    /// With a leaderboard address where nothing listens, a new best gets the card beside the result; SUBMIT asks the
    /// name, typed on the keyboard, and the card says in amber that the leaderboard is offline; Enter then restarts
    /// and the next game plays. The name is kept in the player's settings.
    /// </summary>
    [Fact]
    public void Against_no_leaderboard_a_new_best_s_card_says_offline_in_plain_words_and_the_next_game_plays()
    {
        using var runner = new ProgramRunner { TestHost = true };
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"),
            $$"""{ "adAlwaysFail": true, "leaderboardUrl": "http://127.0.0.1:{{port}}/" }""");
        var store = new FilePreferenceStore(Path.Combine(runner.DataFolder, "preferences.txt"));
        store.SetInt("GemsAll", 1000);
        store.SetInt("BestScore", 50);
        var submit = PlaySceneLayout.CentreOf("OnlineCard", "SubmitButton");
        var result = Shoot(runner, ShieldedGame("CURRENT LEVEL: 1") + $$"""

            wait_log 'Game state GameOver.' 120
            if [ "$(count_log 'CONTINUE GAME')" -lt 1 ]; then wait_log 'Continue offer on screen.' 30; press Escape 'Button SkipButton pressed.'; fi
            wait_log 'Submit offer on screen.' 30
            wait_log 'Game result counted up: a new best.' 30
            click {{(int)submit.X}} {{(int)submit.Y}} 'Name entry on screen.'
            xdotool windowfocus --sync $WID type --delay 120 'Anna'
            sleep 0.3
            press Return 'Name given.'
            wait_log 'Run not listed online: Offline' 60
            sleep 0.5
            press Return 'Game state Playing.'
            finish
            """, "^Run not listed online: Offline");

        Assert.Contains($"Run not listed online: Offline: the leaderboard at 127.0.0.1:{port} cannot be reached (connection refused).", result.Log);
        var png = Screenshots.Keep(runner, result, "shot.png", "online-offline");
        var status = PlaySceneLayout.RectOf("OnlineCard", "Status");
        Assert.True(png.CountNear((int)status.X, (int)status.Y, (int)status.Z, (int)status.W, Amber, 60) > 100, "no amber answer on the card");
        var card = PlaySceneLayout.RectOf("GameOver", "OnlineCard");
        Assert.True(png.Colours((int)card.X, (int)card.Y, (int)card.Z, (int)card.W) > 20, "no card beside the result");
        Assert.Contains("\"playerName\": \"Anna\"", File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json")));
    }

    [Fact]
    public void A_new_best_ends_the_count_on_its_gold_badge_with_the_old_best_beside_it()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var store = new FilePreferenceStore(Path.Combine(runner.DataFolder, "preferences.txt"));
        store.SetInt("GemsAll", 1000);
        store.SetInt("BestScore", 50);
        // The first wave scores 100, past the best of 50; then the runner is left to fall.
        var result = Shoot(runner, ShieldedGame("CURRENT LEVEL: 1") + """

            wait_log 'Game state GameOver.' 120
            if [ "$(count_log 'CONTINUE GAME')" -lt 1 ]; then wait_log 'Continue offer on screen.' 30; press Escape 'Button SkipButton pressed.'; fi
            wait_log 'Game result counted up: a new best.' 30
            sleep 0.3
            finish
            """, "^Game result counted up: a new best\\.$", "--window-screenshot", runner.PathOf("window.png"));
        Screenshots.Keep(runner, result, "shot.png", "game-over-new-best-marked");
        // A moment later, with the burst under way, for the picture.
        var png = Screenshots.Keep(runner, result, "window.png", "game-over-new-best");
        Assert.True(HasBadge(png), "no gold NEW BEST badge");
        var old = PlaySceneLayout.RectOf("GameOver", "OldBestTxt");
        Assert.True(png.CountNear((int)old.X, (int)old.Y, (int)old.Z, (int)old.W, Lavender, 40) > 30, "no old best beside the badge");
        var title = PlaySceneLayout.RectOf("GameOver", "Title");
        var board = PlaySceneLayout.RectOf("GameOver", "Board");
        Assert.True(title.Y - board.Y >= 36, $"the title has {title.Y - board.Y} px above it");
        Assert.Contains("Fall with a score of", result.Log);
    }

    [Fact]
    public void A_first_game_shows_a_tip_over_the_field()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        new FilePreferenceStore(Path.Combine(runner.DataFolder, "preferences.txt")).SetInt("GemsAll", 1000);
        // Shields keep the runner up until a gem lies on the field (the tip to pick it up) or is carried (the tip to
        // bank it): which comes first depends on where the first gem lands, as the runner may pick it up at once.
        var result = Shoot(runner, ShieldedGame("Tip on screen: (PickUp|Bank)\\.") + """

            finish
            """, "^Tip on screen: (PickUp|Bank)\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "tip");
        var tip = System.Text.RegularExpressions.Regex.Match(result.Log, "Tip shown: (PickUp|Bank)").Groups[1].Value;
        Assert.True(tip.Length > 0, result.Describe());
        // The card's amber edge over the field, between the HUD and the ground.
        Assert.True(png.CountNear(0, 300, 1280, 320, Amber, 25) > 150, "no tip's amber card over the field");
        // Shown once, or learnt at once if the runner did what it teaches: a count either way.
        Assert.Matches($"\"{tip}\": [1-9]", File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json")));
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

    [Fact]
    public void Second_pause_shows_an_advertisement_over_the_game()
    {
        // The first pause asks for an interstitial; once one has loaded, a pause shows it.
        var (png, _) = ShootAdvertisement("advertisement", """
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            for round in 1 2 3 4 5; do
              press Escape 'Game state Pause.'
              wait_log 'Advertisement on screen.' 5 && break
              press Escape 'Button ResumeButton pressed.'
            done
            wait_log 'Advertisement on screen.' 30
            finish
            """);
        AssertAdvertisementCovers(png, "Pause");
    }

    [Fact]
    public void An_advertisement_after_a_skipped_continue_shows_none_of_the_game_over_panel()
    {
        // Nobody turns: a rock lands on the runner; SKIP makes the game's one interstitial attempt and opens the
        // game-over panel under it.
        var (png, log) = ShootAdvertisement("advertisement-over-game-over", """
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            wait_log 'Game state GameOver.' 90
            wait_log 'Continue offer on screen.' 30
            press Escape 'Button SkipButton pressed.'
            wait_log 'Advertisement on screen.' 30
            wait_log 'ShowGameoverPanel' 30
            sleep 0.5
            finish
            """);
        Assert.Contains("ShowGameoverPanel", log);
        AssertAdvertisementCovers(png, "GameOver");
    }

    /// <summary>Runs the script with quick-loading, long advertisements and keeps the shot under the name.</summary>
    private static (Png Png, string Log) ShootAdvertisement(string name, string script)
    {
        using var runner = new ProgramRunner { TestHost = true };
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"),
            """{ "adLoadDelaySeconds": 0.2, "adDurationSeconds": 30, "adFailChance": 0 }""");
        var result = Shoot(runner, script, "^Advertisement on screen\\.$");
        return (Screenshots.Keep(runner, result, "shot.png", name), result.Log);
    }

    /// <summary>
    /// The advertisement's own opaque card, with nothing of the panel's title showing through: the card is drawn in
    /// the night blues and violets with white and lavender letters, so no pixel where the gold title lies is gold (a
    /// faint veil of the title would tint them). The card's title is white in the game's face, and an interstitial's
    /// close control (the orange of the panels' main buttons) stays hidden while its countdown runs.
    /// </summary>
    private static void AssertAdvertisementCovers(Png png, string panel)
    {
        var title = PlaySceneLayout.RectOf(panel, "Title");
        int samples = 0, gold = 0;
        for (int y = (int)title.Y; y < (int)(title.Y + title.W); y += 2)
            for (int x = (int)title.X; x < (int)(title.X + title.Z); x += 2)
            {
                samples++;
                var p = png[x, y];
                if (p.R > 150 && p.G > 120 && p.B < 110 && p.R > p.B + 60) gold++;
            }
        Assert.True(gold <= samples / 200, $"{gold} of {samples} pixels where the {panel} title lies are gold: it shows through");
        Assert.True(png.CountNear(340, 150, 600, 90, (255, 255, 255), 30) > 300, "no white 'Advertisement' title on the card");
        Assert.True(png.CountNear(1036, 24, 220, 64, Orange, 50) == 0, "the close control shows before it can be pressed");
    }
}
