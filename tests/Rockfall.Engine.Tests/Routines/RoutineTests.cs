/*
 * Checks how a component's routines start, wait, stop, end and give up their place to others.
 * StartRoutine runs the first step before it returns, and later steps run as the HeadlessHost
 * advances frames. The Stepper component notes each step in a list, which shows both what ran and
 * in which order. Stopping and ending differ: a stopped routine can be started again and goes on,
 * an ended one cannot. Several tests also read the component's routines list to see that finished
 * ones leave it.
 */
using System.Collections;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Stepper : Component
    {
        public readonly List<string> Steps = new();
        /// <summary>
        /// Kept so that a test can stop and restart the routine, and so that Handover can end
        /// itself. For Handover it must be set before the start, because the first step runs inside
        /// StartRoutine.
        /// </summary>
        public IEnumerator? Routine;

        public IEnumerator Run(float wait)
        {
            Steps.Add("first");
            yield return Wait.Seconds(wait);
            Steps.Add("after wait");
            yield return Wait.Seconds(wait);
            Steps.Add("after second wait");
        }

        /// <summary>Two waits of <paramref name="wait"/>, each step noted with <paramref name="name"/>.</summary>
        public IEnumerator Named(string name, float wait)
        {
            Steps.Add(name + " 1");
            yield return Wait.Seconds(wait);
            Steps.Add(name + " 2");
            yield return Wait.Seconds(wait);
            Steps.Add(name + " 3");
        }

        /// <summary>Ends itself in its first step and starts <paramref name="next"/> in its place.</summary>
        public IEnumerator Handover(IEnumerator next)
        {
            Steps.Add("handover");
            // Ending does not cut the current step short: the lines down to the next yield still
            // run, but nothing after that yield does.
            EndRoutine(Routine);
            StartRoutine(next);
            yield return Wait.Seconds(0.1f);
            Steps.Add("after handover");
        }
    }

    /// <summary>
    /// Outlives its start and finishes on a later frame, so it takes a place in the list for a
    /// short while.
    /// </summary>
    private static IEnumerator Brief()
    {
        yield return null;
    }

    /// <summary>
    /// The yield puts the exception into a later frame's step; without it, the exception would
    /// arise during StartRoutine.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("the routine broke");
    }

    private static (HeadlessHost, Stepper) Fixture()
    {
        Stepper? stepper = null;
        // The scene's build step assigns the stepper, and the frame that follows lets the scene
        // settle before a test starts its routines.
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
        // 1.1 seconds in total, past the first wait of 1 but short of the second.
        host.RunFor(0.2f);
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void Routines_started_one_after_another_reuse_a_finished_runner_while_a_stopped_one_waits_to_go_on()
    {
        var (host, s) = Fixture();
        var stopped = s.Run(0.1f);
        s.StartRoutine(stopped);
        // Stopped after its first step, it stays in the component's list and must not lend its
        // runner to the routines started below.
        s.StopRoutine(stopped);
        Routine? runner = null;
        for (int i = 0; i < 50; i++)
        {
            s.StartRoutine(s.Run(0.1f));
            // A new start goes to the end of the list.
            var now = s.routines![^1];
            if (runner is not null) Assert.Same(runner, now);
            runner = now;
            // Long enough for both waits of 0.1 with frames to spare, so the runner is free before
            // the next round.
            host.RunFor(0.3f);
        }
        // One step from the stopped routine and three from each of the fifty others, 151 in all.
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
        // Twice the length of the wait passes, yet a stopped routine makes no progress.
        host.RunFor(20f);
        Assert.Equal(new[] { "first" }, s.Steps);
        // The rest of the 10 second wait is dropped: the enumerator moves on to its next step
        // inside this call.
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
        // The clock scales real time: 5.1 seconds at 0.2 make 1.02 game seconds, enough for the
        // wait of 1, while 1 second makes 0.2. At scale 0 the wait cannot end.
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
        // Even a wait without length gives up the rest of the starting frame; the next step does
        // not run within StartRoutine.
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
        // Half of the brief routines go between the two long ones and half after, so clearing them
        // out could disturb the order.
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
        // The exception is contained by the engine: it does not reach this call, and the long
        // routines survive it.
        host.Frame();
        // A finished routine started again does not run again; the ones left still stop and go on where they were.
        s.StartRoutine(brief[1]);
        host.Frame();
        Assert.Equal(new[] { first, last }, s.routines!.Select(r => r.Enumerator));
        s.StopRoutine(first);
        // By now the last routine has passed its first wait of 10 seconds, but not its second. The
        // single "after wait" is therefore its own, and the stopped first one adds the other when
        // restarted.
        host.RunFor(11f);
        Assert.Equal(new[] { "first", "first", "after wait" }, s.Steps);
        s.StartRoutine(first);
        Assert.Equal(new[] { "first", "first", "after wait", "after wait" }, s.Steps);
    }

    [Fact]
    public void Starts_of_one_routine_while_it_runs_go_on_side_by_side_each_with_its_own_waits()
    {
        var (host, s) = Fixture();
        s.StartRoutine(s.Named("slow", 1f));
        s.StartRoutine(s.Named("fast", 0.2f));
        Assert.Equal(new[] { "slow 1", "fast 1" }, s.Steps);

        // Both fast waits end by 0.4 seconds, while the slow one still has half of its first wait
        // to go.
        host.RunFor(0.5f);
        Assert.Equal(new[] { "slow 1", "fast 1", "fast 2", "fast 3" }, s.Steps);
        host.RunFor(0.6f);
        Assert.Equal("slow 2", s.Steps[^1]);

        // All of a component's routines stop together.
        s.StartRoutine(s.Named("a", 1f));
        s.StartRoutine(s.Named("b", 1f));
        s.StopAllRoutines();
        // Long enough for the slow routine's second wait as well, so a missing "slow 3" shows that
        // it was stopped along with a and b.
        host.RunFor(3f);
        Assert.Equal(new[] { "slow 1", "fast 1", "fast 2", "fast 3", "slow 2", "a 1", "b 1" }, s.Steps);
    }

    [Fact]
    public void An_ended_routine_never_runs_again_and_its_place_goes_to_the_next_one()
    {
        var (host, s) = Fixture();
        var shield = s.Named("shield", 1f);
        s.StartRoutine(shield);
        int places = s.routines!.Count;
        // A routine replaced again and again, as a shield taken over a running one.
        for (int i = 0; i < 20; i++)
        {
            // Ending comes before the new start, so the freed place can be taken at once and the
            // list does not grow.
            s.EndRoutine(shield);
            shield = s.Named("shield", 1f);
            s.StartRoutine(shield);
            // Half of the shield's wait, so no round gets as far as "shield 2".
            host.RunFor(0.5f);
        }
        Assert.Equal(places, s.routines.Count);
        // The first start and twenty replacements.
        Assert.Equal(21, s.Steps.Count(step => step == "shield 1"));
        Assert.DoesNotContain("shield 2", s.Steps);

        var ended = shield;
        s.EndRoutine(ended);
        // Starting an ended routine has no effect, unlike a stopped one, which would go on with
        // "shield 2" here.
        s.StartRoutine(ended);
        host.RunFor(3f);
        Assert.DoesNotContain("shield 2", s.Steps);
        Assert.False(s.IsRoutineRunning(ended));
        Assert.Empty(s.routines);
    }

    [Fact]
    public void A_routine_that_ends_itself_and_starts_another_in_its_step_hands_its_place_over_cleanly()
    {
        var (host, s) = Fixture();
        // Calling an iterator method runs none of its body, so "next 1" is noted when Handover
        // starts it, not here.
        s.Routine = s.Handover(s.Named("next", 0.5f));
        s.StartRoutine(s.Routine);
        Assert.Equal(new[] { "handover", "next 1" }, s.Steps);

        // Longer than Handover's own wait of 0.1 and shorter than the 0.5 of the next routine, so
        // a step of the ended one would show here.
        host.RunFor(0.3f);
        Assert.Equal(new[] { "handover", "next 1" }, s.Steps);
        host.RunFor(1f);
        Assert.Equal(new[] { "handover", "next 1", "next 2", "next 3" }, s.Steps);
        Assert.Empty(s.routines!);
        Assert.Equal(0, host.Scene!.PendingRoutineCount);
    }

    [Fact]
    public void A_runner_freed_by_one_component_serves_another_as_its_own()
    {
        Stepper first = null!, second = null!;
        var host = new HeadlessHost().Start(new LambdaScene("two", s =>
        {
            first = s.CreateObject("first").AddComponent<Stepper>();
            second = s.CreateObject("second").AddComponent<Stepper>();
        }));
        host.Frame();
        first.StartRoutine(Brief());
        // Lets the brief routine finish, so that its runner is free for the second component.
        host.Frames(2);

        second.StartRoutine(second.Run(0.2f));
        // Neither this nor switching the first object off may reach a runner that now works for
        // the second component.
        first.StopAllRoutines();
        first.SceneObject.SetActive(false);
        host.RunFor(0.6f);
        Assert.Equal(new[] { "first", "after wait", "after second wait" }, second.Steps);
        Assert.Empty(second.routines!);

        second.StartRoutine(second.Run(0.2f));
        second.SceneObject.SetActive(false);
        host.RunFor(1f);
        // Three steps from the full run and the first step of this one: switching its own object
        // off does stop a component's routines.
        Assert.Equal(4, second.Steps.Count);
    }

    [Fact]
    public void Delayed_calls_run_once_or_repeat_and_cancel()
    {
        var (host, s) = Fixture();
        int once = 0, repeat = 0;
        s.Invoke(() => once++, 0.5f);
        s.InvokeRepeating(() => repeat++, 0.25f, 0.25f);
        // The repeats fall at 0.25, 0.5, 0.75 and 1 second; the extra hundredth keeps rounding
        // from losing the fourth.
        host.RunFor(1.01f);
        Assert.Equal(1, once);
        Assert.Equal(4, repeat);
        s.CancelInvokes();
        host.RunFor(1f);
        Assert.Equal(4, repeat);
    }
}
