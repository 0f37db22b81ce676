using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Scenes;

public class SceneLoadTests
{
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
        Assert.True(slow.HalfWay.Wait(TimeSpan.FromSeconds(10)));
        host.Frames(3);
        Assert.Same(first, host.Scene);
        Assert.False(load.IsDone);
        Assert.Equal(0.45f, load.Progress, 3);

        slow.Release.Set();
        // The worker finishes in its own time; frames go on meanwhile, as they do behind a loading bar.
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return load.IsDone; }, TimeSpan.FromSeconds(10)));
        Assert.Equal(1f, load.Progress);
        Assert.Equal("slow", host.Engine.Scenes.ActiveName);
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

        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("slow", host.Engine.Scenes.ActiveName);
        Assert.Equal(1, slow.Builds);
    }

    [Fact]
    public void Reload_keeps_only_process_wide_values()
    {
        int builds = 0;
        var host = new HeadlessHost().Start(new LambdaScene("again", s => { builds++; s.CreateObject("thing"); }));
        var before = host.Scene;
        host.Engine.Clock.TimeScale = 0.5f;
        host.Engine.Scenes.Load(host.Engine.Scenes.ActiveBuildIndex);
        Assert.Same(before, host.Scene);
        host.Frame();
        Assert.NotSame(before, host.Scene);
        Assert.Equal(2, builds);
        Assert.Equal(0.5f, host.Engine.Clock.TimeScale);
        Assert.Single(host.Scene!.Objects);
    }
}
