using System.Collections;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Stepper : Component
    {
        public readonly List<string> Steps = new();
        public IEnumerator? Routine;

        public IEnumerator Run(float wait)
        {
            Steps.Add("first");
            yield return Wait.Seconds(wait);
            Steps.Add("after wait");
            yield return Wait.Seconds(wait);
            Steps.Add("after second wait");
        }
    }

    private static IEnumerator Brief()
    {
        yield return null;
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("the routine broke");
    }

    private static (HeadlessHost, Stepper) Fixture()
    {
        Stepper? stepper = null;
        var host = new HeadlessHost().Start(new LambdaScene("routines", s => stepper = s.CreateObject("stepper").AddComponent<Stepper>()));
        host.Frame();
        return (host, stepper!);
    }

    [Fact]
    public void First_step_runs_at_start_and_waits_count_game_seconds()
    {
        var (host, s) = Fixture();
        s.StartRoutine(s.Run(1f));
        Assert.Equal(new[] { "first" }, s.Steps);
        host.RunFor(0.9f);
        Assert.Single(s.Steps);
        host.RunFor(0.2f);
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void Routines_started_one_after_another_reuse_a_finished_runner_while_a_stopped_one_waits_to_go_on()
    {
        var (host, s) = Fixture();
        var stopped = s.Run(0.1f);
        s.StartRoutine(stopped);
        s.StopRoutine(stopped);
        Routine? runner = null;
        for (int i = 0; i < 50; i++)
        {
            s.StartRoutine(s.Run(0.1f));
            var now = s.routines![^1];
            if (runner is not null) Assert.Same(runner, now);
            runner = now;
            host.RunFor(0.3f);
        }
        Assert.Equal(1 + 50 * 3, s.Steps.Count);
        // Only the stopped one is kept; each finished runner went on to the next routine.
        Assert.Single(s.routines!);

        s.StartRoutine(stopped);
        Assert.Equal("after wait", s.Steps[^1]);
        Assert.True(s.IsRoutineRunning(stopped));
    }

    [Fact]
    public void Restart_after_stop_continues_at_once_with_the_step_after_the_wait()
    {
        var (host, s) = Fixture();
        s.Routine = s.Run(10f);
        s.StartRoutine(s.Routine);
        host.RunFor(0.5f);
        s.StopRoutine(s.Routine);
        host.RunFor(20f);
        Assert.Equal(new[] { "first" }, s.Steps);
        s.StartRoutine(s.Routine);
        Assert.Equal(new[] { "first", "after wait" }, s.Steps);
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0.2f, 1f, false)]
    [InlineData(0.2f, 5.1f, true)]
    [InlineData(1f, 1.1f, true)]
    public void Waits_follow_the_time_scale(float scale, float realSeconds, bool resumed)
    {
        var (host, s) = Fixture();
        host.Engine.Clock.TimeScale = scale;
        s.StartRoutine(s.Run(1f));
        host.RunFor(realSeconds, 1f / 60f);
        Assert.Equal(resumed, s.Steps.Count > 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void Waits_of_zero_or_less_end_at_the_next_frame(float wait)
    {
        var (host, s) = Fixture();
        s.StartRoutine(s.Run(wait));
        Assert.Single(s.Steps);
        host.Frame();
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void Finished_routines_leave_the_component_and_the_rest_keep_their_order()
    {
        var (host, s) = Fixture();
        var first = s.Run(10f);
        s.StartRoutine(first);
        // A long game starts a brief routine for every boost or shield bought.
        var brief = new IEnumerator[200];
        for (int i = 0; i < brief.Length; i++) brief[i] = Brief();
        for (int i = 0; i < brief.Length / 2; i++) s.StartRoutine(brief[i]);
        var last = s.Run(10f);
        s.StartRoutine(last);
        for (int i = brief.Length / 2; i < brief.Length; i++) s.StartRoutine(brief[i]);

        host.Frames(2);

        Assert.Equal(new[] { first, last }, s.routines!.Select(r => r.Enumerator));
        Assert.Equal(2, host.Scene!.PendingRoutineCount);
        Assert.All(brief, r => Assert.False(s.IsRoutineRunning(r)));
        // One that breaks is finished too.
        s.StartRoutine(Failing());
        host.Frame();
        // A finished routine started again does not run again; the ones left still stop and go on where they were.
        s.StartRoutine(brief[1]);
        host.Frame();
        Assert.Equal(new[] { first, last }, s.routines!.Select(r => r.Enumerator));
        s.StopRoutine(first);
        host.RunFor(11f);
        Assert.Equal(new[] { "first", "first", "after wait" }, s.Steps);
        s.StartRoutine(first);
        Assert.Equal(new[] { "first", "first", "after wait", "after wait" }, s.Steps);
    }

    [Fact]
    public void Delayed_calls_run_once_or_repeat_and_cancel()
    {
        var (host, s) = Fixture();
        int once = 0, repeat = 0;
        s.Invoke(() => once++, 0.5f);
        s.InvokeRepeating(() => repeat++, 0.25f, 0.25f);
        host.RunFor(1.01f);
        Assert.Equal(1, once);
        Assert.Equal(4, repeat);
        s.CancelInvokes();
        host.RunFor(1f);
        Assert.Equal(4, repeat);
    }
}
