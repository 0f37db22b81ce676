/*
 * Runs the boot component in a small scene and checks frame rate, starting balance, splash delay
 * and loading display. Start creates the engine, lets the test store values, builds the scene and
 * runs one frame. The real scene load is replaced through BeginLoad by a pair of callbacks that
 * read Progress and Done from the Boot object, so a test steers the load by setting those fields
 * between frames.
 */
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.Core;

public class SetupDefaultValueTests
{
    private sealed class Boot
    {
        public HeadlessHost Host = null!;
        public SetupDefaultValue Setup = null!;
        public SceneObject Loading = null!;
        public UIText Percent = null!;
        public UISlider Bar = null!;
        public float Progress;
        public bool Done;
        public string? Requested;
    }

    private static Boot Start(Action<SetupDefaultValue>? configure = null, Action? before = null)
    {
        var engine = new GameEngine();
        // Runs once the engine exists, so the values land in its store, but before the scene
        // starts and the boot step reads them.
        before?.Invoke();
        var b = new Boot();
        b.Host = new HeadlessHost(engine).Start(new LambdaScene("boot", scene =>
        {
            b.Setup = scene.CreateObject("Setup").AddComponent<SetupDefaultValue>();
            b.Loading = scene.CreateObject("Loading");
            b.Percent = scene.CreateObject("Percent", b.Loading.Transform).AddComponent<UIText>();
            b.Bar = scene.CreateObject("Bar", b.Loading.Transform).AddComponent<UISlider>();
            b.Setup.LoadSceneObj = b.Loading;
            b.Setup.ProgressTxt = b.Percent;
            b.Setup.Slider = b.Bar;
            // Records the requested scene name. The two callbacks read the fields at each call, so
            // later changes are seen.
            b.Setup.BeginLoad = name =>
            {
                b.Requested = name;
                return (() => b.Progress, () => b.Done);
            };
            configure?.Invoke(b.Setup);
        }));
        b.Host.Frame();
        return b;
    }

    [Theory]
    [InlineData(FpsType.Fps60, 60)]
    [InlineData(FpsType.Fps30, 30)]
    public void The_frame_rate_follows_the_setting(FpsType type, int rate)
    {
        Start(s => s.SetFps = type);
        Assert.Equal(rate, Clock.TargetFrameRate);
    }

    [Theory]
    [InlineData(1, 3, 10, 0)]   // stored data clear: the default balance, and the flag is cleared
    [InlineData(0, 3, 3, 0)]    // second launch: the balance stays
    [InlineData(null, null, 0, null)] // fresh install
    public void A_stored_data_clear_sets_the_default_balance_once(int? storedFlag, int? storedGems, int gems, int? flag)
    {
        var b = Start(s => s.RewardedVideoAd = 7, () =>
        {
            if (storedFlag is { } f) Preferences.SetInt("allDataClear", f);
            if (storedGems is { } g) Preferences.SetInt("GemsAll", g);
        });

        Assert.Equal(gems, GlobalValue.GemsAll);
        // A null flag means that the key is absent: a fresh install must not even write it.
        Assert.Equal(flag, Preferences.HasKey("allDataClear") ? Preferences.GetInt("allDataClear") : null);
        Assert.Equal(7, GlobalValue.RewardedVideoAd);
    }

    [Fact]
    public void The_loading_panel_waits_for_the_splash_then_the_play_scene_is_loaded()
    {
        var b = Start();
        Assert.False(b.Loading.ActiveSelf);
        // Requested is still null at 1.4 s and set by 1.6 s, so the default splash time ends
        // between the two.
        b.Host.RunFor(1.4f);
        Assert.Null(b.Requested);

        b.Host.RunFor(0.2f);

        Assert.True(b.Loading.ActiveSelf);
        Assert.Equal("demo", b.Requested);
    }

    /// <summary>
    /// Progress is divided by 0.9: 0.45 gives one half, and 0.9 is full. For 0.899 the share is
    /// 0.99889, shown as 99% because the text is cut down and not rounded.
    /// </summary>
    [Theory]
    [InlineData(0.45f, "50%", 0.5f)]
    [InlineData(0.9f, "100%", 1f)]
    [InlineData(0.899f, "99%", 0.998889f)]
    [InlineData(0f, "0%", 0f)]
    public void Progress_shows_as_a_share_of_nine_tenths(float progress, string text, float bar)
    {
        var b = Start(s => s.ShowTime = 0f);
        b.Progress = progress;
        // The load must have been requested before progress is shown; one more frame then brings
        // the value to the label and bar.
        Assert.True(b.Host.RunUntil(() => b.Requested is not null, 10));
        b.Host.Frame();

        Assert.Equal(text, b.Percent.Text);
        Assert.Equal(bar, b.Bar.Value, 4);
    }

    [Fact]
    public void The_routine_ends_when_the_load_is_done()
    {
        var b = Start(s => s.ShowTime = 0f);
        b.Progress = 0.45f;
        b.Host.Frames(3);
        b.Done = true;
        // Raised together with Done. A routine that still updated the display would show 100%, so
        // the label staying at 50% proves that it has ended.
        b.Progress = 0.9f;
        b.Host.Frames(2);

        Assert.Equal("50%", b.Percent.Text);
    }
}
