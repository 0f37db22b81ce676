using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Routines;

public class StepRoutineTests
{
    /// <summary>Three steps with the wait given at the start between them; counts each step.</summary>
    private sealed class Stepper : Component
    {
        public struct Locals
        {
            public float Wait;
        }

        public StepRoutine<Locals> Routine = null!;
        public int Firsts, Seconds, Lasts;

        protected internal override void OnCreate() => Routine = new(this, Step);

        private NextStep Step(int step, ref Locals run)
        {
            switch (step)
            {
                case 0:
                    Firsts++;
                    return new NextStep(1, Wait.Seconds(run.Wait));
                case 1:
                    Seconds++;
                    return new NextStep(2, Wait.Seconds(run.Wait));
                default:
                    Lasts++;
                    return NextStep.End;
            }
        }
    }

    private static (HeadlessHost, Stepper) Fixture()
    {
        Stepper? stepper = null;
        var host = new HeadlessHost().Start(new LambdaScene("steps", s => stepper = s.CreateObject("stepper").AddComponent<Stepper>()));
        host.Frame();
        return (host, stepper!);
    }

    private static (int, int, int) Counts(Stepper s) => (s.Firsts, s.Seconds, s.Lasts);

    private static readonly float[] Spans = { 0.45f, 0.1f, 0.5f };

    /// <summary>The counts now and after each of <see cref="Spans"/>: just before the first wait ends, just after, and
    /// after the second.</summary>
    private static void Watch(HeadlessHost host, Stepper s, (int, int, int)[] seen, ref int at)
    {
        seen[at++] = Counts(s);
        foreach (float span in Spans)
        {
            host.RunFor(span);
            seen[at++] = Counts(s);
        }
    }

    /// <summary>One run to its end, then one stopped half-way and started anew.</summary>
    private static void Round(HeadlessHost host, Stepper s, (int, int, int)[] seen, ref int at)
    {
        var wait = new Stepper.Locals { Wait = 0.5f };
        s.Firsts = s.Seconds = s.Lasts = 0;
        s.Routine.Start(wait);
        Watch(host, s, seen, ref at);

        s.Routine.Start(wait);
        host.RunFor(0.3f);
        s.Routine.Stop();
        s.Routine.Start(wait);
        Watch(host, s, seen, ref at);
    }

    private static readonly (int, int, int)[] RoundCounts =
    {
        (1, 0, 0), (1, 0, 0), (1, 1, 0), (1, 1, 1),
        // Started anew after the stop: step 0 again, then the whole wait.
        (3, 1, 1), (3, 1, 1), (3, 2, 1), (3, 2, 2),
    };

    [Fact]
    public void Runs_again_after_finishing_or_stopping_with_its_waits_without_growing_the_list()
    {
        var (host, s) = Fixture();
        const int rounds = 20;
        var seen = new (int, int, int)[rounds * RoundCounts.Length];
        int at = 0;
        for (int round = 0; round < rounds; round++) Round(host, s, seen, ref at);

        for (int round = 0; round < rounds; round++)
            Assert.Equal(RoundCounts, seen.Skip(round * RoundCounts.Length).Take(RoundCounts.Length));
        Assert.False(s.Routine.InProgress);
        // One runner for all those starts, the stopped ones included.
        Assert.Single(s.routines!);
    }

    [Fact]
    public void A_stopped_run_resumes_with_the_step_after_its_wait_and_a_start_during_a_run_runs_beside_it()
    {
        var (host, s) = Fixture();
        s.Routine.Start(new Stepper.Locals { Wait = 10f });
        s.Routine.Stop();
        host.RunFor(20f);
        s.Routine.Resume();
        Assert.Equal((1, 1, 0), Counts(s));

        // A second start while the first waits: each keeps its own wait, as two iterators would.
        s.Routine.Start(new Stepper.Locals { Wait = 0.2f });
        Assert.Equal((2, 1, 0), Counts(s));
        host.RunFor(0.5f);
        Assert.Equal((2, 2, 1), Counts(s));
        host.RunFor(10f);
        Assert.Equal((2, 2, 2), Counts(s));
        Assert.Equal(2, s.routines!.Count);

        // Both free again: the next two overlapping starts make nothing new.
        s.Routine.Start(new Stepper.Locals { Wait = 1f });
        s.Routine.Start(new Stepper.Locals { Wait = 1f });
        Assert.Equal(2, s.routines!.Count);
        host.RunFor(2.1f);
        Assert.Equal((4, 4, 4), Counts(s));

        // Stopped with all of the component's routines, as an iterator is.
        s.Routine.Start(new Stepper.Locals { Wait = 1f });
        s.StopAllRoutines();
        host.RunFor(2f);
        Assert.Equal((5, 4, 4), Counts(s));
    }

    [Fact]
    public void A_clone_runs_its_own_routine_whether_cloned_from_a_template_or_a_live_object()
    {
        var (host, live) = Fixture();
        var template = new SceneObject("template");
        template.AddComponent<Stepper>();
        var fromTemplate = host.Scene!.Instantiate(template).GetComponent<Stepper>()!;
        var fromLive = host.Scene.Instantiate(live.SceneObject).GetComponent<Stepper>()!;

        fromTemplate.Routine.Start(new Stepper.Locals { Wait = 0.1f });
        fromLive.Routine.Start(new Stepper.Locals { Wait = 0.1f });
        host.RunFor(0.5f);

        Assert.Equal((1, 1, 1), Counts(fromTemplate));
        Assert.Equal((1, 1, 1), Counts(fromLive));
        Assert.Equal((0, 0, 0), Counts(live));
        Assert.Equal((0, 0, 0), Counts(template.GetComponent<Stepper>()!));
        Assert.NotSame(live.Routine, fromLive.Routine);
    }
}
