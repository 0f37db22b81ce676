/*
 * Runs the simulated ad service on a headless engine, from loading through the overlay to the
 * closing events. Loads finish on a worker thread, so handlers record event names in a thread-safe
 * queue and signal settled, which the test waits on. Showing an ad takes effect in the next host
 * frame, when the overlay begins; from there the tests move time and keys through the host or the
 * overlay.
 */
using System.Collections.Concurrent;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.Ads;

public sealed class SimulatedAdServiceTests
{
    /// <summary>
    /// An upper limit on a wait, not a delay: Wait returns as soon as the event is signalled, and
    /// false after ten seconds fails the test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly HeadlessHost host;
    private readonly SimulatedAdService service;
    private readonly ConcurrentQueue<string> events = new();
    private readonly ManualResetEventSlim settled = new();

    /// <summary>
    /// The settings are replaced before the service is installed: loads get no delay, and an ad
    /// runs for two seconds. xUnit builds a new instance for each test case, so host, queue and
    /// signal start fresh.
    /// </summary>
    public SimulatedAdServiceTests()
    {
        host = new HeadlessHost();
        GameSettings.Current = new GameSettings { AdLoadDelaySeconds = 0f, AdDurationSeconds = 2f };
        host.Start(new LambdaScene("t", _ => { }));
        service = SimulatedAdService.Install(host.Engine);
    }

    /// <summary>
    /// The name is queued before the signal is set, so a test that wakes up finds it in the queue.
    /// </summary>
    private void Record(string name, bool last = false)
    {
        events.Enqueue(name);
        if (last) settled.Set();
    }

    /// <summary>
    /// Returns a video that is already on screen. The signal and the queue are cleared after the
    /// load, so what they hold later comes only from showing and closing.
    /// </summary>
    private IRewardedVideoAd LoadedVideo()
    {
        var video = service.RewardedVideo;
        video.OnAdLoaded += (_, _) => Record("loaded", last: true);
        video.OnAdRewarded += (_, _) => Record("rewarded");
        video.OnAdClosed += (_, _) => Record("closed", last: true);
        video.LoadAd(new AdRequest(), "unit");
        Assert.True(settled.Wait(Patience));
        settled.Reset();
        events.Clear();
        video.Show();
        host.Frame(); // the overlay begins on the main thread
        Assert.True(service.Overlay.IsShowing);
        return video;
    }

    [Theory]
    [InlineData(false, "loaded", true)]
    [InlineData(true, "failed", false)]
    public void A_load_ends_on_a_worker_thread_as_the_settings_say(bool alwaysFail, string outcome, bool loaded)
    {
        GameSettings.Current.AdAlwaysFail = alwaysFail;
        var ad = service.CreateInterstitial("unit");
        // Starts as the test's own thread, so the last check fails unless a handler really ran on
        // another one.
        int thread = Environment.CurrentManagedThreadId;
        ad.OnAdLoaded += (_, _) => { thread = Environment.CurrentManagedThreadId; Record("loaded", last: true); };
        ad.OnAdFailedToLoad += (_, e) => { thread = Environment.CurrentManagedThreadId; Record("failed", last: true); };

        ad.LoadAd(new AdRequest());

        Assert.True(settled.Wait(Patience));
        Assert.Equal(new[] { outcome }, events);
        Assert.Equal(loaded, ad.IsLoaded());
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData(2.1f, "rewarded,closed")]
    [InlineData(0.5f, "closed")]
    public void A_video_pays_only_when_watched_to_its_end_and_always_before_it_closes(float watched, string expected)
    {
        var video = LoadedVideo();
        // 2.1 seconds passes the two-second duration and earns the reward; 0.5 does not.
        service.Overlay.Update(host.Engine.Input, watched);

        service.Overlay.Close();

        Assert.True(settled.Wait(Patience));
        // Closed is the event that ends the wait, so a reward raised before it is already in the
        // queue.
        Assert.Equal(expected, string.Join(",", events));
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void An_interstitial_closes_by_key_only_after_its_countdown_and_one_frame_after_the_press()
    {
        var ad = service.CreateInterstitial("unit");
        ad.OnAdLoaded += (_, _) => Record("loaded", last: true);
        ad.LoadAd(new AdRequest());
        Assert.True(settled.Wait(Patience));
        ad.Show();
        host.Frame();

        // This press falls inside the countdown and must have no effect.
        host.Engine.Input.PressKey(Key.Enter);
        host.Frame();
        Assert.True(service.Overlay.IsShowing);

        host.RunFor(2.1f);
        host.Engine.Input.PressKey(Key.Escape);
        host.Frame();
        Assert.True(service.Overlay.IsShowing); // the press must not also reach the panel below
        host.Frame();

        Assert.False(service.Overlay.IsShowing);
    }

    [Fact]
    public void The_overlay_draws_a_full_screen_advertisement()
    {
        LoadedVideo();
        // The overlay began during the previous frame; this one draws it with the ad running.
        host.Frame();

        var list = host.Engine.DrawList;
        bool title = false;
        foreach (ref readonly var item in list.Items)
            if (item.Kind == DrawItemKind.Text && list.TextOf(item).SequenceEqual("Advertisement")) title = true;
        Assert.True(title);
    }
}
