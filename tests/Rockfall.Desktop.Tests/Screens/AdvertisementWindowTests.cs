using System.Globalization;
using Rockfall.Engine.Platform;
using Rockfall.Desktop.Tests.Window;
using static Rockfall.Desktop.Tests.Screens.WindowShot;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// The simulated advertisement in the real window, over the game and after a skipped continue.
/// Caught at a moment the program logs (a scene on screen, a state, a button pressed), never after a guessed number of
/// frames; the frame cap is only a backstop and drivers end the run.
/// </summary>
public sealed class AdvertisementWindowTests
{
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
}
