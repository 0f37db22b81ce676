using System.Globalization;
using Rockfall.Engine.Platform;
using Rockfall.Desktop.Tests.Window;
using static Rockfall.Desktop.Tests.Screens.WindowShot;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// The end of a game in the real window: the game-over panel after a skipped continue, and a new best's moment.
/// Caught at a moment the program logs (a scene on screen, a state, a button pressed), never after a guessed number of
/// frames; the frame cap is only a backstop and drivers end the run.
/// </summary>
public sealed class GameOverWindowTests
{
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
}
