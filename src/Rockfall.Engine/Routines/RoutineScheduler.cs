using System.Collections;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Engine.Routines;

/// <summary>Runs the timed routines of one scene at their points of the frame.</summary>
internal sealed class RoutineScheduler
{
    // Room made with the scene for more routines than a scene runs at once, so starting one in play never grows it.
    private const int WaitingRoom = 64;
    private readonly List<Routine> waiting = new(WaitingRoom);
    // Runners whose routine is over, for the next routine started in the scene; some are made with the scene, so the
    // iterator object is all a routine started at an event makes. Past the room a freed runner is let go, so a burst
    // of routines ending grows nothing.
    private const int SparesMadeAhead = 16;
    private const int SpareRoom = 64;
    private readonly Stack<Routine> spares = new(SpareRoom);
    private readonly FrameClock clock;
    private bool inEndOfFrame;

    public RoutineScheduler(FrameClock clock)
    {
        this.clock = clock;
        for (int i = 0; i < SparesMadeAhead; i++) spares.Push(new Routine(null!, null!) { IsFinished = true });
    }

    public int Count => waiting.Count;

    /// <summary>Routines begun in the scene so far (not counting a stopped one going on).</summary>
    public long StartedCount { get; private set; }

    /// <summary>A runner for a routine that begins now: a spare one when there is one.</summary>
    public Routine Take(Component owner, IEnumerator routine)
    {
        StartedCount++;
        if (!spares.TryPop(out var runner)) return new Routine(owner, routine);
        runner.Reuse(owner, routine);
        return runner;
    }

    /// <summary>A runner whose routine is over and which has left its component goes back to the spares.</summary>
    public void Free(Routine runner)
    {
        if (spares.Count < SpareRoom) spares.Push(runner);
    }

    /// <summary>Starts or resumes a routine: its next step runs now.</summary>
    public void Run(Routine routine)
    {
        if (routine.IsFinished) return;
        // A routine already waiting is left alone, so a second start cannot cut its wait short. A
        // stopped one passes even while still listed, and is stepped at once.
        if (routine.IsRunning && routine.Scheduled) return;
        routine.IsRunning = true;
        Step(routine);
    }

    /// <summary>Resumes routines whose game-time or one-frame wait has ended.</summary>
    public void ResumeTimed()
    {
        long frame = clock.FrameCount;
        double now = clock.Time;
        // The count is read afresh each turn because a step may start routines that join the list;
        // their ready frame or wait kind keeps them from being stepped again in this pass.
        for (int i = 0; i < waiting.Count; i++)
        {
            var r = waiting[i];
            if (!r.IsRunning || r.WaitKind == Wait.WaitKind.EndOfFrame || r.ReadyFrame > frame) continue;
            if (r.WaitKind == Wait.WaitKind.Seconds && now < r.ResumeAt) continue;
            Step(r);
        }
        Compact();
    }

    /// <summary>Resumes routines that wait for the end of this frame.</summary>
    public void ResumeEndOfFrame()
    {
        long frame = clock.FrameCount;
        inEndOfFrame = true;
        for (int i = 0; i < waiting.Count; i++)
        {
            var r = waiting[i];
            if (!r.IsRunning || r.WaitKind != Wait.WaitKind.EndOfFrame || r.ReadyFrame > frame) continue;
            Step(r);
        }
        inEndOfFrame = false;
        Compact();
    }

    private void Step(Routine r)
    {
        var routine = r.Enumerator;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            Platform.Log.Error($"Routine of {r.Owner.SceneObject.Name} failed: {e}");
            more = false;
        }
        // Ended for good during its own step: its runner is no longer its own, and may already run another routine.
        if (r.IsFinished || !ReferenceEquals(r.Enumerator, routine)) return;
        if (!more || !r.IsRunning)
        {
            if (!more)
            {
                r.IsFinished = true;
                r.IsRunning = false;
                r.Owner.Forget(r);
            }
            return;
        }
        long frame = clock.FrameCount;
        switch (routine.Current)
        {
            case Wait wait:
                r.WaitKind = wait.Kind;
                if (wait.Kind == Wait.WaitKind.Seconds)
                {
                    r.ResumeAt = clock.Time + wait.Duration;
                    Wait.Recycle(wait);
                }
                r.ReadyFrame = wait.Kind == Wait.WaitKind.EndOfFrame && !inEndOfFrame ? frame : frame + 1;
                break;
            default:
                r.WaitKind = Wait.WaitKind.NextFrame;
                r.ReadyFrame = frame + 1;
                break;
        }
        if (!r.Scheduled)
        {
            r.Scheduled = true;
            waiting.Add(r);
        }
    }

    private void Compact()
    {
        // Moves the survivors forward in their order, then cuts the tail. Clearing the flag on
        // dropped routines lets a later Run list them again.
        int write = 0;
        for (int read = 0; read < waiting.Count; read++)
        {
            var r = waiting[read];
            if (r.IsRunning && !r.IsFinished) waiting[write++] = r;
            else r.Scheduled = false;
        }
        if (write < waiting.Count) waiting.RemoveRange(write, waiting.Count - write);
    }

    public void Clear()
    {
        foreach (var r in waiting) { r.Scheduled = false; r.IsRunning = false; }
        waiting.Clear();
        spares.Clear();
    }
}
