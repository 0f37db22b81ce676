using System.Collections;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Routines;

/// <summary>
/// A timed routine of a component written as numbered steps, made once and run at every start: calling an iterator
/// method makes a new object each time, which a routine started at game events (a pickup, a wave, a death) must not.
/// Each step is one call of <see cref="Steps"/>: it does the step's work and says which step follows after what wait.
/// The run's own variables (what an iterator keeps in its arguments and locals) are a <typeparamref name="TLocals"/>,
/// one per run, so a run started while the last still goes keeps its own, as a second iterator would.
/// </summary>
/// <remarks>Make it in <see cref="Component.OnCreate"/>, not in a field initialiser: a clone copies its template's
/// fields, and a routine made with the template would step the template.</remarks>
public sealed class StepRoutine<TLocals> where TLocals : struct
{
    /// <summary>Runs <paramref name="step"/> of a run whose variables are <paramref name="locals"/>.</summary>
    public delegate NextStep Steps(int step, ref TLocals locals);

    private readonly Component owner;
    private readonly Steps steps;
    // Every run made so far, kept for the next start: a second one is only made for a start while the first goes on.
    private readonly List<Run> runs;
    private Run latest;

    /// <param name="runsAhead">Runs made now: as many as may go on at once, so that an overlapping start in play
    /// makes nothing.</param>
    public StepRoutine(Component owner, Steps steps, int runsAhead = 1)
    {
        this.owner = owner;
        this.steps = steps;
        runs = new List<Run>(Math.Max(1, runsAhead));
        latest = NewRun();
        for (int i = 1; i < runsAhead; i++) NewRun();
    }

    /// <summary>The latest run is started and neither stopped nor over.</summary>
    public bool IsRunning => latest.Runner.IsRunning;

    /// <summary>The latest run has begun and not reached its end; it may be stopped.</summary>
    public bool InProgress => latest.InProgress;

    /// <summary>Begins a run at step 0 with <paramref name="locals"/> and runs that step now. A run still going goes on
    /// beside it, as a second call of an iterator method would.</summary>
    public void Start(TLocals locals = default)
    {
        Begin(locals);
        Resume();
    }

    /// <summary>Sets up a run at step 0 to be started later with <see cref="Resume"/>; the latest run is replaced.</summary>
    public void Begin(TLocals locals = default)
    {
        if (latest.Runner.IsRunning) latest = FreeRun();
        latest.Begin(locals);
    }

    /// <summary>Goes on with the latest run: a stopped one at once with the step after the wait it was in.</summary>
    public void Resume() => owner.StartRoutine(latest);

    /// <summary>Stops the latest run where it is.</summary>
    public void Stop() => owner.StopRoutine(latest);

    private Run FreeRun()
    {
        foreach (var run in runs)
            if (!run.Runner.IsRunning) return run;
        return NewRun();
    }

    private Run NewRun()
    {
        var run = new Run(steps);
        run.Runner = owner.Keep(run);
        runs.Add(run);
        return run;
    }

    private sealed class Run : IEnumerator
    {
        private readonly Steps steps;
        private TLocals locals;
        private int step;

        public Run(Steps steps) => this.steps = steps;

        public Routine Runner = null!;

        public bool InProgress { get; private set; }

        public object? Current { get; private set; }

        public void Begin(TLocals start)
        {
            locals = start;
            step = 0;
            Current = null;
            InProgress = true;
        }

        public bool MoveNext()
        {
            if (!InProgress) return false;
            // A step that throws ends the run, as it ends an iterator.
            InProgress = false;
            var next = steps(step, ref locals);
            if (next.IsEnd)
            {
                Current = null;
                return false;
            }
            InProgress = true;
            step = next.Step;
            Current = next.Wait;
            return true;
        }

        void IEnumerator.Reset() => throw new NotSupportedException("Begin the routine again instead.");
    }
}
