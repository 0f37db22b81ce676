/*
 * Checks the offer to continue after a death, which ends by paying gems, by a video or by a
 * countdown running out. Offered starts a game and calls the offer up directly, without the wait
 * after a death, so each test begins with the full 3 seconds. The balance lives in the static
 * GlobalValue, which the tests and the offer share.
 */
using Rockfall.Engine.Platform;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class AskContinueUITests
{
    /// <summary>A game with the offer on screen, as two seconds after the first death.</summary>
    private static UIScene Offered(int gems)
    {
        var f = UIScene.Start(() => GlobalValue.GemsAll = gems);
        f.Menu.Play();
        f.Menu.AskContinue();
        return f;
    }

    /// <summary>
    /// The cost is 10 gems: 10 just covers it and 9 is one short.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(0, false)]
    public void The_gems_button_works_exactly_when_the_cost_is_covered(int gems, bool interactable)
    {
        var f = Offered(gems);

        Assert.Same(f.Offer, AskContinueUI.Instance);
        Assert.Equal(interactable, f.ButGems.Interactable);
        Assert.True(f.ButAd.Interactable);
        Assert.Equal(3f, f.Offer.Counting);
    }

    [Fact]
    public void Paying_exactly_the_cost_continues_at_once_and_leaves_nothing()
    {
        var f = Offered(10);
        using var log = new LogCapture();

        f.Offer.UseGems();

        Assert.Equal(0, GlobalValue.GemsAll);
        Assert.Equal(1, log.Count(LogLevel.Info, "CONTINUE GAME"));
        Assert.True(f.Game.IsUsedContinue);
        Assert.Equal("UI,ActionUI", f.Showing);
    }

    [Fact]
    public void A_press_after_the_balance_dropped_below_the_cost_pays_nothing_and_does_not_continue()
    {
        var f = Offered(10);
        Assert.True(f.ButGems.Interactable);
        GlobalValue.GemsAll = 4; // spent in the shop while the offer was up

        // The button was enabled at a balance of 10 and no frame has run since, so the press
        // itself must compare the balance again. Without that, 4 gems would become -6.
        f.Offer.UseGems();

        Assert.Equal(4, GlobalValue.GemsAll);
        Assert.False(f.Game.IsUsedContinue);
        Assert.False(f.ButGems.Interactable);
        Assert.Equal("AskContinue", f.Showing);
    }

    [Fact]
    public void Left_alone_the_ring_drains_and_the_offer_closes_to_game_over_with_one_interstitial_attempt()
    {
        var f = Offered(0);
        using var log = new LogCapture();

        // The countdown lasts 3 seconds: the ring is about half full at 1.5, the offer still
        // stands at 2.9 and is gone at 3.1.
        f.Host.RunFor(1.5f);
        Assert.InRange(f.Ring.FillAmount, 0.45f, 0.55f);
        f.Host.RunFor(1.4f);
        Assert.Equal("AskContinue", f.Showing);
        f.Host.RunFor(0.2f);

        Assert.Equal("GameOver", f.Showing);
        Assert.Equal(1, log.Count(LogLevel.Info, "show inter"));
        Assert.False(f.Game.IsUsedContinue);
    }

    [Fact]
    public void The_ring_stands_still_while_a_video_runs_longer_than_the_countdown()
    {
        var f = Offered(0);
        f.Ads.Video.Loaded = true;
        f.Host.RunFor(1f);
        float fill = f.Ring.FillAmount;

        f.Offer.WatchRewardedAdForContinue();
        f.Host.RunFor(10f);

        Assert.Equal(1, f.Ads.Video.ShowCount);
        // Exact equality is meant: about 2 seconds were left, and 10 seconds of video must take
        // nothing from them.
        Assert.Equal(fill, f.Ring.FillAmount);
        Assert.Equal("AskContinue", f.Showing);
    }
}
