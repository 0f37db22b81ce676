/*
 * Exercises the ads controller against the fixture's fake ad service, which counts loads and shows
 * and lets a test raise ad events by hand. Raised events are queued and handled on the main thread
 * in the next frame, so most tests raise, run Host.Frame, and only then check gems, panels or
 * logs. A video serves either the shop prompt, which pays gems, or the revive offer, which
 * continues the game or declines. The reload tests replace the controller midway and check that a
 * reward is neither lost nor paid twice.
 */
using Rockfall.Engine.Platform;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// Brings the game to the continue offer, the state in which a revive video can be requested;
    /// Play has to come before AskContinue.
    /// </summary>
    private static UIScene Offered()
    {
        var f = UIScene.Start();
        f.Menu.Play();
        f.Menu.AskContinue();
        return f;
    }

    [Fact]
    public void Before_its_first_frame_it_asks_for_an_interstitial_and_a_video_with_the_game_s_requests()
    {
        var f = UIScene.Start();

        // No frame has been run by this test, so both requests must already have been made while
        // the scene started. Only the interstitial's request carries keywords and extras; the
        // video's is empty.
        var inter = Assert.Single(f.Ads.Interstitials);
        Assert.Equal(GameSettings.Current.InterstitialAdUnitId, inter.AdUnitId);
        Assert.Equal(new[] { "game" }, inter.LastRequest!.Keywords);
        Assert.False(inter.LastRequest.TagForChildDirectedTreatment);
        Assert.Equal("9B30FF", inter.LastRequest.Extras["color_bg"]);
        Assert.Equal(1, f.Ads.Video.LoadCount);
        Assert.True(f.Ads.Video.LastRequest!.IsEmpty);
        Assert.Equal(GameSettings.Current.RewardedAdUnitId, f.Ads.Video.LastUnitId);
    }

    [Fact]
    public void Three_pauses_with_one_interstitial_loaded_show_it_once_and_load_two_more()
    {
        var f = UIScene.Start();
        var first = f.Ads.Latest;
        first.Loaded = true;
        f.Menu.Play();

        // PauseGame toggles, so five calls give pauses at i = 0, 2 and 4 with a resume after each
        // of the first two.
        for (int i = 0; i < 5; i++) f.Menu.PauseGame(); // pause, resume, pause, resume, pause

        Assert.Equal(1, first.ShowCount);
        // The interstitial from the start plus two later ones, each of which was asked to load
        // once.
        Assert.Equal(3, f.Ads.Interstitials.Count);
        Assert.All(f.Ads.Interstitials.Skip(1), a => Assert.Equal(1, a.LoadCount));
    }

    [Fact]
    public void A_closed_interstitial_starts_the_next_load()
    {
        var f = UIScene.Start();
        f.Ads.Latest.RaiseClosed();
        // The close is handled in this frame: the used interstitial is destroyed and a second one
        // takes its place.
        f.Host.Frame();

        Assert.Equal(2, f.Ads.Interstitials.Count);
        Assert.True(f.Ads.Interstitials[0].Destroyed);
    }

    [Fact]
    public void A_shop_video_pays_the_prompt_s_reward_and_the_next_video_is_asked_for()
    {
        var f = UIScene.Start(() => GlobalValue.GemsAll = 3);
        f.Ads.Video.Loaded = true;

        f.Prompt.ShowShopRewardAd();
        f.Ads.Video.WatchToEnd();
        f.Host.Frame();

        Assert.Equal(13, GlobalValue.GemsAll);
        Assert.True(f.Prompt.RewardMessage!.ActiveSelf);
        // One load from the start and one after the video closed.
        Assert.Equal(2, f.Ads.Video.LoadCount);
    }

    [Fact]
    public void A_paid_revive_video_continues_one_second_after_it_closed()
    {
        var f = Offered();
        using var log = new LogCapture();
        f.Ads.Video.Loaded = true;

        f.Offer.WatchRewardedAdForContinue();
        f.Ads.Video.WatchToEnd();
        f.Host.Frame();
        // The continue waits one second after the close: 0.9 seconds is too early, and another 0.2
        // makes 1.1, which is past it.
        f.Host.RunFor(0.9f);
        Assert.False(f.Game.IsUsedContinue);
        f.Host.RunFor(0.2f);

        Assert.True(f.Game.IsUsedContinue);
        Assert.Equal("UI,ActionUI", f.Showing);
        // A paid revive must not lead to an interstitial, unlike a declined one.
        Assert.Equal(0, log.Count(LogLevel.Info, "show inter"));
        Assert.Equal(1, f.Ads.Video.LoadCount); // no new video after a revive
    }

    [Fact]
    public void A_revive_video_closed_early_declines_the_continue()
    {
        var f = Offered();
        using var log = new LogCapture();
        f.Ads.Video.Loaded = true;

        f.Offer.WatchRewardedAdForContinue();
        // Closing without the reward event is what makes this a decline.
        f.Ads.Video.RaiseClosed();
        f.Host.Frame();

        Assert.Equal("GameOver", f.Showing);
        Assert.Equal(1, log.Count(LogLevel.Info, "show inter"));
        // Runs well past the one-second delay of a paid revive, to show that no continue arrives
        // late.
        f.Host.RunFor(2f);
        Assert.False(f.Game.IsUsedContinue);
    }

    [Fact]
    public void With_no_video_loaded_a_revive_is_declined_at_once()
    {
        var f = Offered();

        f.Offer.WatchRewardedAdForContinue();

        // No frame runs in between, so the decline happens inside the call itself, and the load
        // count rises from 1 to 2 with it.
        Assert.Equal("GameOver", f.Showing);
        Assert.Equal(2, f.Ads.Video.LoadCount);
    }

    [Fact]
    public void With_no_video_loaded_a_shop_video_gives_nothing_and_asks_for_one()
    {
        var f = UIScene.Start(() => GlobalValue.GemsAll = 3);

        f.Prompt.ShowShopRewardAd();
        f.Host.Frame();

        Assert.Equal(3, GlobalValue.GemsAll);
        Assert.False(f.Prompt.RewardMessage!.ActiveSelf);
        // The failed attempt itself triggers the second load, so a later try may find a video.
        Assert.Equal(2, f.Ads.Video.LoadCount);
    }

    [Fact]
    public void Events_from_another_thread_are_handled_on_the_main_thread_at_the_next_frame()
    {
        var f = UIScene.Start(() => GlobalValue.GemsAll = 3);
        using var threads = new UIThreadLog();
        f.Ads.Video.Loaded = true;
        f.Prompt.ShowShopRewardAd();

        var worker = new Thread(() =>
        {
            // The loaded event is raised only for its log line, whose thread can be compared
            // below.
            f.Ads.Video.RaiseLoaded();
            f.Ads.Video.WatchToEnd();
        });
        worker.Start();
        // Joining first makes sure that both events were raised, so the unchanged balance shows
        // that they are waiting, not that they are late.
        worker.Join();
        Assert.Equal(3, GlobalValue.GemsAll);
        Assert.Empty(threads.ThreadsOf("HandleRewardBasedVideoLoaded event received"));

        f.Host.Frame();

        Assert.Equal(13, GlobalValue.GemsAll);
        // The line is logged once, and by the thread that runs the frame.
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads.ThreadsOf("HandleRewardBasedVideoLoaded event received"));
    }

    /// <summary>A shop video watched to its end pays once, wherever the reload falls between its end and the events.</summary>
    [Theory]
    [InlineData("events, reload, frame")]
    [InlineData("reload, events, frame")]
    [InlineData("reload, frame, events, frame")]
    [InlineData("events on a worker, reload, frame")]
    public void A_shop_video_reward_that_meets_a_reload_is_paid_exactly_once(string order)
    {
        var f = UIScene.Start(() => GlobalValue.GemsAll = 3);
        f.Ads.Video.RaiseLoaded();
        f.Host.Frame();
        f.Prompt.ShowShopRewardAd();
        // Guards the set-up: without a video really shown, the steps below would test nothing.
        Assert.Equal(1, f.Ads.Video.ShowCount);

        // Plays the named steps in order; reload replaces the scene and its controller at once,
        // and the default step is a frame.
        foreach (var step in order.Split(", "))
        {
            switch (step)
            {
                case "events": f.Ads.Video.WatchToEnd(); break;
                case "events on a worker":
                    var worker = new Thread(f.Ads.Video.WatchToEnd);
                    worker.Start();
                    worker.Join();
                    break;
                case "reload": f.Host.Engine.Scenes.LoadNow(0); break;
                default: f.Host.Frame(); break;
            }
        }
        f.Host.Frames(3);
        f.Ads.Video.WatchToEnd(); // a later video that was not a shop video pays nothing
        f.Host.Frames(3);

        // 3 + 10 = 13; a reward lost in the reload would leave 3, and one paid twice would give
        // 23.
        Assert.Equal(13, GlobalValue.GemsAll);
        // One subscriber means the old controller let go of the video's events when its scene went
        // away.
        Assert.Equal(1, f.Ads.Video.ClosedSubscribers);
    }

    [Fact]
    public void A_shop_video_closed_early_across_a_reload_pays_nothing()
    {
        var f = UIScene.Start(() => GlobalValue.GemsAll = 3);
        f.Ads.Video.RaiseLoaded();
        f.Host.Frame();
        f.Prompt.ShowShopRewardAd();

        f.Host.Engine.Scenes.LoadNow(0);
        f.Host.Frame();
        // The early close has to cancel the pending shop reward, so the full watch on the next
        // line finds nothing to pay and the balance stays at 3.
        f.Ads.Video.RaiseClosed();
        f.Ads.Video.WatchToEnd();
        f.Host.Frames(3);

        Assert.Equal(3, GlobalValue.GemsAll);
        Assert.Equal(1, f.Ads.Video.ClosedSubscribers);
    }

    [Fact]
    public void After_a_reload_only_the_new_controller_handles_the_video_s_events_once()
    {
        var f = UIScene.Start();
        using var log = new LogCapture();
        var old = f.AdsManager;
        f.Ads.Video.RaiseLoaded(); // posted to the old controller, which is gone before the next frame
        f.Host.Engine.Scenes.LoadNow(0);
        f.Host.Frame();
        // Work posted to a controller that is gone is dropped and is not passed to its successor.
        Assert.Equal(0, log.Count(LogLevel.Info, "HandleRewardBasedVideoLoaded event received"));

        f.Ads.Video.RaiseLoaded();
        f.Host.Frame();

        Assert.NotSame(old, f.AdsManager);
        Assert.Same(f.AdsManager, AdsManager.Instance);
        Assert.Equal(1, log.Count(LogLevel.Info, "HandleRewardBasedVideoLoaded event received"));
        Assert.Equal(1, f.Ads.Video.ClosedSubscribers);
    }

    [Theory]
    [InlineData("interstitial loaded", "HandleInterstitialLoaded event received.")]
    [InlineData("interstitial failed", "HandleInterstitialFailedToLoad event received with message: no fill")]
    [InlineData("interstitial opening", "HandleInterstitialOpened event received")]
    [InlineData("interstitial left", "HandleInterstitialLeftApplication event received")]
    [InlineData("video loaded", "HandleRewardBasedVideoLoaded event received")]
    [InlineData("video failed", "HandleRewardBasedVideoFailedToLoad event received with message: no fill")]
    [InlineData("video left", "HandleRewardBasedVideoLeftApplication event received")]
    public void Events_are_logged(string e, string line)
    {
        var f = UIScene.Start();
        using var log = new LogCapture();
        var inter = f.Ads.Latest;
        var video = f.Ads.Video;
        // Maps each case name to the fake's raise method, with the last arm taking the "video
        // left" case; failures carry a message that must end up in the log line.
        Action raise = e switch
        {
            "interstitial loaded" => inter.RaiseLoaded,
            "interstitial failed" => () => inter.RaiseFailedToLoad("no fill"),
            "interstitial opening" => inter.RaiseOpening,
            "interstitial left" => inter.RaiseLeftApplication,
            "video loaded" => video.RaiseLoaded,
            "video failed" => () => video.RaiseFailedToLoad("no fill"),
            _ => video.RaiseLeftApplication,
        };

        raise();
        // The handlers write their line only when the frame runs the queued events.
        f.Host.Frame();

        Assert.Equal(1, log.Count(LogLevel.Info, line));
    }
}
