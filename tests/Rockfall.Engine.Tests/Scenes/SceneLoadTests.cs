/*
 * Drives scene loading through a headless host: background, prepared-ahead, awaited and held
 * loads, reloads, a failed load and the restart of time. A load is only asked for at first and
 * takes effect at the end of a frame, so the tests ask, run frames and then look at the active
 * scene. SlowScene and AheadScene hold their Prepare at a gate until the test sets Release, which
 * lets the half-done state be checked. Waits on other threads end after ten seconds, so a broken
 * load fails a test instead of hanging it.
 */
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Its Prepare stops half-way: it reports 0.5, sets HalfWay for the test to wait on, and goes
    /// on when Release is set.
    /// </summary>
    private sealed class SlowScene : SceneDefinition
    {
        public readonly ManualResetEventSlim Release = new();
        public readonly ManualResetEventSlim HalfWay = new();
        public int Builds;

        public override string Name => "slow";

        public override object? Prepare(IProgress<float> progress)
        {
            progress.Report(0.5f);
            HalfWay.Set();
            Release.Wait(TimeSpan.FromSeconds(10));
            progress.Report(1f);
            return "content";
        }

        public override void Build(Rockfall.Engine.Scenes.Scene scene, object? prepared)
        {
            Builds++;
            // The object takes its name from what Prepare returned, so finding "content" in the
            // scene proves the result reached Build.
            scene.CreateObject((string)prepared!);
        }
    }

    [Fact]
    public void Background_load_reports_progress_and_replaces_the_scene_when_done()
    {
        var slow = new SlowScene();
        var host = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("old")), slow);
        var first = host.Scene!;

        var load = host.Engine.Scenes.LoadInBackground("slow");
        // Once HalfWay is set, the 0.5 has been reported, so the progress read below does not race
        // with the worker.
        Assert.True(slow.HalfWay.Wait(TimeSpan.FromSeconds(10)));
        host.Frames(3);
        Assert.Same(first, host.Scene);
        Assert.False(load.IsDone);
        // Preparing fills the first nine tenths of the bar: 0.5 reported by the scene gives 0.5 *
        // 0.9 = 0.45. The rest comes when the scene is in.
        Assert.Equal(0.45f, load.Progress, 3);

        slow.Release.Set();
        // The worker finishes in its own time; frames go on meanwhile, as they do behind a loading bar.
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return load.IsDone; }, TimeSpan.FromSeconds(10)));
        Assert.Equal(1f, load.Progress);
        Assert.Equal("slow", host.Engine.Scenes.ActiveName);
        // Build indices follow the order of the scenes given to Start, from 0, so the second one
        // is 1.
        Assert.Equal(1, host.Engine.Scenes.ActiveBuildIndex);
        Assert.NotNull(host.Scene!.Find("content"));
        Assert.True(first.IsUnloaded);
    }

    [Fact]
    public void An_awaited_background_load_takes_effect_at_the_end_of_the_frame_that_started_it()
    {
        var slow = new SlowScene();
        var host = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("old")), slow);
        host.Engine.Scenes.AwaitBackgroundLoads = true;
        var load = host.Engine.Scenes.LoadInBackground("slow");
        Assert.True(slow.HalfWay.Wait(TimeSpan.FromSeconds(10)));
        slow.Release.Set();

        // One frame is enough here, without spinning: with AwaitBackgroundLoads the frame waits
        // for the content.
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("slow", host.Engine.Scenes.ActiveName);
        Assert.Equal(1, slow.Builds);
    }

    /// <summary>
    /// Counts OnCreate calls, which tells a scene whose objects are merely built from one that has
    /// come on screen.
    /// </summary>
    private sealed class Woken : Component
    {
        public int Created;
        protected internal override void OnCreate() => Created++;
    }

    private sealed class AheadScene : SceneDefinition
    {
        public readonly ManualResetEventSlim Release = new();
        public int Builds;
        /// <summary>
        /// Kept so the test can look at the component while its scene is not yet the active one.
        /// </summary>
        public Woken? Made;

        public override string Name => "ahead";

        public override object? Prepare(IProgress<float> progress)
        {
            Release.Wait(TimeSpan.FromSeconds(10));
            progress.Report(1f);
            return "made";
        }

        public override void Build(Rockfall.Engine.Scenes.Scene scene, object? prepared)
        {
            Builds++;
            Made = scene.CreateObject((string)prepared!).AddComponent<Woken>();
        }
    }

    [Fact]
    public void A_scene_made_ahead_builds_once_its_content_is_made_and_comes_on_screen_only_when_loaded()
    {
        var ahead = new AheadScene();
        var host = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("old")), ahead);
        var first = host.Scene!;
        host.Engine.Scenes.PrepareAhead("ahead");
        host.Frames(3);
        // Build needs the prepared content, and that is still held at the gate.
        Assert.Equal(0, ahead.Builds);

        ahead.Release.Set();
        // Made in its own time on a worker; the frames go on meanwhile and make the objects at the end of one of them.
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return ahead.Builds == 1; }, TimeSpan.FromSeconds(10)));
        host.Frames(3);
        Assert.Same(first, host.Scene);
        // The objects exist by now, but OnCreate waits until their scene is loaded.
        Assert.Equal(0, ahead.Made!.Created);
        Assert.False(first.IsUnloaded);

        var load = host.Engine.Scenes.LoadInBackground("ahead");
        // Content reported whole gives 1 * 0.9; only the change of scene is left, and the next
        // frame does it.
        Assert.Equal(0.9f, load.Progress, 3);
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("ahead", host.Engine.Scenes.ActiveName);
        Assert.NotNull(host.Scene!.Find("made"));
        Assert.Equal(1, ahead.Made.Created);
        // Still one build: the load took the scene made ahead instead of building it anew.
        Assert.Equal(1, ahead.Builds);
        Assert.True(first.IsUnloaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_made_ahead_under_awaited_loads_builds_at_its_load_in_the_frame_that_asks(bool atOnce)
    {
        var ahead = new AheadScene();
        var host = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("old")), ahead);
        host.Engine.Scenes.AwaitBackgroundLoads = true;
        host.Engine.Scenes.PrepareAhead("ahead");
        ahead.Release.Set();
        host.Frames(5);
        // With awaited loads nothing is built ahead, however many frames pass after the content is
        // let go; the build belongs to the frame of the load.
        Assert.Equal(0, ahead.Builds);

        if (atOnce) host.Engine.Scenes.Load("ahead");
        else host.Engine.Scenes.LoadInBackground("ahead");
        host.Frame();
        Assert.Equal("ahead", host.Engine.Scenes.ActiveName);
        Assert.Equal(1, ahead.Builds);
    }

    [Fact]
    public void Reload_keeps_only_process_wide_values()
    {
        int builds = 0;
        var host = new HeadlessHost().Start(new LambdaScene("again", s => { builds++; s.CreateObject("thing"); }));
        var before = host.Scene;
        host.Engine.Clock.TimeScale = 0.5f;
        host.Engine.Scenes.Load(host.Engine.Scenes.ActiveBuildIndex);
        // Asking for a reload changes nothing until the frame ends.
        Assert.Same(before, host.Scene);
        host.Frame();
        Assert.NotSame(before, host.Scene);
        Assert.Equal(2, builds);
        // The time scale belongs to the engine's clock and not to the scene, so it outlives the
        // reload.
        Assert.Equal(0.5f, host.Engine.Clock.TimeScale);
        // One object means that nothing of the old scene was carried into the new one.
        Assert.Single(host.Scene!.Objects);
    }

    [Fact]
    public void A_restart_asked_twice_in_play_is_one_restart_and_each_restart_is_a_fresh_scene()
    {
        int builds = 0;
        var host = new HeadlessHost().Start(new LambdaScene("play", s => { builds++; s.CreateObject("runner"); }));
        var scenes = host.Engine.Scenes;
        void Restart()
        {
            var before = host.Scene;
            int built = builds;
            scenes.LoadInBackground(0);
            // Pressed twice before the restart takes effect: still one restart.
            scenes.LoadInBackground(0);
            Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return host.Scene != before; }, TimeSpan.FromSeconds(10)));
            // Gives a wrongly queued second restart the frames to happen in; it would make the
            // count built + 2.
            host.Frames(2);
            Assert.Equal(built + 1, builds);
            Assert.True(before!.IsUnloaded);
            Assert.NotNull(host.Scene!.Find("runner"));
        }
        // The first restart makes the scene's load; the later ones make it again.
        Restart();
        Restart();
        Restart();
    }

    private sealed class FailingScene : SceneDefinition
    {
        public int Tries;
        public override string Name => "failing";
        /// <summary>
        /// Fails on the first try alone, so the second load succeeds only if Prepare is run again
        /// and the failure is not remembered.
        /// </summary>
        public override object? Prepare(IProgress<float> progress) => ++Tries == 1 ? throw new IOException("disk gone") : "made";
        public override void Build(Rockfall.Engine.Scenes.Scene scene, object? prepared) => scene.CreateObject((string)prepared!);
    }

    [Fact]
    public void A_load_whose_content_fails_is_logged_keeps_the_scene_and_a_later_load_of_it_works()
    {
        var failing = new FailingScene();
        var host = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("old")), failing);
        var first = host.Scene!;
        using var log = new Rockfall.Engine.Platform.LogCapture(host.Engine.Log);

        host.Engine.Scenes.LoadInBackground("failing");
        // The logged error is the sign that the load has failed, so frames run until it appears.
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return log.Messages(Rockfall.Engine.Platform.LogLevel.Error).Any(m => m.Contains("disk gone")); }, TimeSpan.FromSeconds(10)));
        Assert.Same(first, host.Scene);

        var again = host.Engine.Scenes.LoadInBackground("failing");
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return again.IsDone; }, TimeSpan.FromSeconds(10)));
        Assert.NotNull(host.Scene!.Find("made"));
    }

    [Fact]
    public void Loading_is_told_before_the_scene_goes_out_and_a_held_load_waits_for_its_release()
    {
        var host = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("old")), new LambdaScene("second", s => s.CreateObject("new")));
        var first = host.Scene!;
        var heard = new List<(int Index, string Active, bool Whole)>();
        // Notes the state at the moment of the event: the active name, and whether the old scene
        // is still loaded with its object in it.
        host.Engine.Scenes.Loading += index => heard.Add((index, host.Engine.Scenes.ActiveName, !first.IsUnloaded && first.Find("old") is not null));
        var ended = new List<string>();
        host.Engine.FrameEnded += () => ended.Add(host.Engine.Scenes.ActiveName);

        // Held before the load is asked for; the three frames that follow must neither change the
        // scene nor raise Loading.
        host.Engine.Scenes.HoldLoads = true;
        host.Engine.Scenes.Load("second");
        host.Frames(3);
        Assert.Same(first, host.Scene);
        Assert.Empty(heard);

        host.Engine.Scenes.HoldLoads = false;
        host.Frame();
        // Index 1 is the scene coming in, while the active name is still the one going out.
        Assert.Equal([(1, "first", true)], heard);
        Assert.Equal("second", host.Engine.Scenes.ActiveName);
        // The frame's end is told after its load has taken effect.
        Assert.Equal(["first", "first", "first", "second"], ended);
    }

    [Fact]
    public void Restarting_time_between_scenes_meets_the_next_frames_as_a_fresh_engine_does()
    {
        var host = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("a")));
        // Seven frames of 0.0123 s leave 0.0861 s on the clock, so time left over by an incomplete
        // restart could show in the later comparison.
        host.Frames(7, 0.0123f);
        host.Engine.Clock.TimeScale = 1f;
        host.Engine.RestartTime();
        Assert.Equal((0d, 0L), (host.Engine.Clock.Time, host.Engine.Clock.FrameCount));

        var fresh = new HeadlessHost().Start(new LambdaScene("first", s => s.CreateObject("a")));
        host.Frames(5, 0.01f);
        fresh.Frames(5, 0.01f);
        // The physics step count is compared as well, since it depends on time carried between
        // frames and not just on the clock's reading.
        Assert.Equal((fresh.Engine.Clock.Time, fresh.Engine.Clock.FrameCount, fresh.Engine.LastPhysicsSteps),
            (host.Engine.Clock.Time, host.Engine.Clock.FrameCount, host.Engine.LastPhysicsSteps));
    }
}
