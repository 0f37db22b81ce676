/*
 * Plays the whole game through GameSession with an advertising double, s.Ads, whose loading,
 * showing and closing the tests control by hand. They click through the panels by name, tell the
 * double that a video has loaded or been watched, then check show counts, gems, the visible panels
 * and the game state. AtTheOfferWithAVideo brings a game to the continue offer for the tests of a
 * paid continue, and LookOf reads a button's caption and dimming. Captions and states are
 * refreshed by frames, so a test runs one after changing the double before it reads them.
 */
using Rockfall.Engine.Input;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The advertising service as the real play scene reaches it: interstitials at a pause, a video that pays a continue.</summary>
public sealed class AdTests
{
    [Fact]
    public void The_play_scene_has_one_ad_controller_that_loads_both_kinds_at_start()
    {
        using var s = new GameSession();
        s.Frames(2);
        // Gathered over the whole scene, since AdsManager.Instance alone could not reveal a second
        // controller.
        var controllers = new List<AdsManager>();
        foreach (var o in s.Scene.Objects) o.GetComponents(controllers);
        Assert.Single(controllers);
        Assert.Same(AdsManager.Instance, controllers[0]);
        Assert.Single(s.Ads.Interstitials);
        Assert.Equal(1, s.Ads.Video.LoadCount);
    }

    [Fact]
    public void The_pause_the_window_makes_when_it_loses_the_focus_attempts_no_interstitial_and_the_player_s_own_does()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        // An interstitial has to be ready, otherwise a show count of 0 after the first pause would
        // prove nothing.
        s.Ads.Latest.Loaded = true;
        s.RunFor(0.5f);

        // As the window does: the focus went, and it presses the pause button.
        s.Engine.Input.LoseFocus();
        s.Engine.Input.PressKey(Key.P);
        s.Frame();
        Assert.Equal(GameState.Pause, s.Game.State);
        // Still the one interstitial from the start, and unshown: this pause neither used it nor
        // asked for another.
        Assert.Equal((1, 0), (s.Ads.Interstitials.Count, s.Ads.Latest.ShowCount));
        Assert.DoesNotContain(s.Log.Lines, l => l.Message == "show inter");

        s.Click("Pause", "ResumeButton");
        s.Click("UI", "PauseButton");
        Assert.Equal(GameState.Pause, s.Game.State);
        // The interstitial left unused by the first pause is shown at this one, so the difference
        // lies in who paused and not in whether an ad was ready.
        Assert.Equal(1, s.Ads.Latest.ShowCount);
    }

    /// <summary>A game's first fall with a video loaded: the continue offer on show.</summary>
    private static GameSession AtTheOfferWithAVideo(int? gems = null)
    {
        var s = new GameSession();
        s.Frames(2);
        // A null leaves the balance as the new session has it.
        if (gems is int g) GlobalValue.GemsAll = g;
        s.Click("StartUI", "PlayButton");
        // Raised before the fall, so the offer opens with its video button ready to press.
        s.Ads.Video.RaiseLoaded();
        s.RunFor(0.5f);
        s.DropAsteroidOnRunner();
        s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");
        // Not disposed here: the caller owns the session and holds it in a using.
        return s;
    }

    [Fact]
    public void A_watched_video_pays_the_continue_one_second_after_it_closes()
    {
        using var s = AtTheOfferWithAVideo();

        s.Click("Continue", "VideoButton");
        Assert.Equal(1, s.Ads.Video.ShowCount);
        float ring = AskContinueUI.Instance!.Counting;
        // Longer than the countdown: the ring waits for the video.
        s.RunFor(ContinuePanel.AutoCloseTime + 1f);
        // Exact equality: the countdown must not move at all while the video is open, and the
        // offer must not close itself.
        Assert.Equal(ring, AskContinueUI.Instance.Counting);
        Assert.Equal(["Continue"], s.Shown);

        s.Ads.Video.WatchToEnd();
        s.Frame();
        // Taken after a frame, so that the game has seen the video close before the second is
        // measured.
        double closedAt = s.GameTime;
        s.RunUntil(() => s.Game.State == GameState.Playing, 2f, "the continue");
        // The lower bound allows only for rounding; the upper one allows two frames, as the wait
        // can end only on a frame.
        Assert.InRange(s.GameTime - closedAt, 1.0 - 1e-4, 1.0 + 2 * GameSession.FrameSeconds);
        Assert.True(s.Game.IsUsedContinue);
        Assert.Equal(["UI", "ActionUI"], s.Shown);
        Assert.Equal(0, s.Gems);
    }

    /// <summary>
    /// The 25 gems give the gems button something to take, so an unchanged balance means the press
    /// was ignored.
    /// </summary>
    [Fact]
    public void A_continue_paid_by_a_video_takes_no_gems_nor_any_other_press_while_it_waits()
    {
        using var s = AtTheOfferWithAVideo(gems: 25);
        s.Click("Continue", "VideoButton");
        s.Ads.Video.WatchToEnd();
        s.Frame();

        // Within the second before the paid continue: the gems button, Enter and SKIP.
        s.ClickAt(UIHitTest.CentreOf(s.Button("Continue", "GemsButton")));
        s.Engine.Input.PressKey(Key.Enter);
        s.Frame();
        s.ClickAt(UIHitTest.CentreOf(s.Button("Continue", "SkipButton")));
        s.RunUntil(() => s.Game.State == GameState.Playing, 2f, "the continue");
        // Time for a late effect of those presses, such as a second revive or the game-over panel,
        // to appear before the checks.
        s.RunFor(2f);

        Assert.Equal(25, s.Gems);
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Equal(["UI", "ActionUI"], s.Shown);
        // A second revive would leave another Player among the listeners.
        Assert.Single(s.Game.Listeners.OfType<Player>());
    }

    [Fact]
    public void In_the_second_before_a_paid_continue_the_offer_shows_it_is_paid()
    {
        using var s = AtTheOfferWithAVideo(gems: 25);
        var offer = AskContinueUI.Instance!;
        var countdown = s.Named("Countdown")!;
        var paid = s.Named("GetReady")!;
        Assert.True(countdown.ActiveInHierarchy);
        Assert.False(paid.ActiveInHierarchy);

        s.Click("Continue", "VideoButton");
        s.Ads.Video.WatchToEnd();
        s.Frame();
        s.Frame();
        // Read once the close has been handled; half a second later the value must be the same,
        // which shows the countdown is stopped.
        float counting = offer.Counting;
        s.RunFor(0.5f);

        // Half way through the wait: paid, the countdown gone and still, no button to press, nothing loading.
        Assert.Equal(["Continue"], s.Shown);
        Assert.Equal(counting, offer.Counting);
        Assert.False(countdown.ActiveInHierarchy);
        Assert.True(paid.ActiveInHierarchy);
        Assert.Equal(GameText.English[TextId.GetReady], paid.GetComponent<UIText>()!.Text);
        foreach (var name in new[] { "GemsButton", "VideoButton", "SkipButton" }) Assert.False(s.CanClick("Continue", name), name);
        Assert.Equal("VIDEO", LookOf(s, "Continue", "VideoButton").Text);

        // The wait and the revive are as they were.
        s.RunUntil(() => s.Game.State == GameState.Playing, 1f, "the continue");
        Assert.Equal(["UI", "ActionUI"], s.Shown);
        Assert.Equal(25, s.Gems);
    }

    /// <summary>
    /// Dimming is judged by the red channel of the button's normal colour: below 0.9 counts as
    /// dimmed.
    /// </summary>
    private static (string Text, bool Dimmed) LookOf(GameSession s, string panel, string button)
    {
        return (s.Label(panel, button).Text, s.Button(panel, button).NormalColor.X < 0.9f);
    }

    [Fact]
    public void The_video_button_of_the_continue_offer_says_whether_a_video_is_loaded_and_still_declines_without_one()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        s.RunFor(0.5f);
        // No video has been loaded in this session, so the offer opens with the button in its
        // loading look.
        s.KillRunner();
        s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");
        s.Frame();
        Assert.Equal(("LOADING", true), LookOf(s, "Continue", "VideoButton"));

        s.Ads.Video.RaiseLoaded();
        s.Frame();
        Assert.Equal(("VIDEO", false), LookOf(s, "Continue", "VideoButton"));

        // Without a video the press declines the offer, as it always did.
        s.Ads.Video.Loaded = false;
        s.Frame();
        Assert.Equal(("LOADING", true), LookOf(s, "Continue", "VideoButton"));
        s.Click("Continue", "VideoButton");
        s.Frame();
        Assert.Equal(["GameOver"], s.Shown);
        // The press went straight to game over without trying to show the video that was no longer
        // loaded.
        Assert.Equal(0, s.Ads.Video.ShowCount);
    }

    [Fact]
    public void The_shop_watch_button_says_whether_a_video_is_loaded()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "ShopButton");
        s.Click("Shop", "GEMSTab");
        s.Frame();
        Assert.Equal(("LOADING", true), LookOf(s, "Shop", "WatchButton"));
        // A press with none loaded does nothing yet (a load is asked for).
        s.Click("Shop", "WatchButton");
        Assert.Equal(0, s.Ads.Video.ShowCount);

        s.Ads.Video.RaiseLoaded();
        s.Frame();
        Assert.Equal(("WATCH", false), LookOf(s, "Shop", "WatchButton"));
        s.Click("Shop", "WatchButton");
        // One show for two presses: the press made while nothing was loaded is not kept and played
        // later.
        Assert.Equal(1, s.Ads.Video.ShowCount);
    }
}
