using System.Collections;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Routines;

/// <summary>The runner of one timed routine of a component; it can be stopped and started again.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator enumerator)
    {
        Owner = owner;
        Enumerator = enumerator;
    }

    public Component Owner { get; }

    public IEnumerator Enumerator { get; private set; }

    public bool IsRunning { get; internal set; }

    public bool IsFinished { get; internal set; }

    internal Wait.WaitKind WaitKind;
    internal double ResumeAt;
    internal long ReadyFrame;
    internal bool Scheduled;
    /// <summary>Stays with its component when its run is over, for the next run of the same routine.</summary>
    internal bool Kept;

    internal void Stop() => IsRunning = false;

    /// <summary>A finished runner takes a new routine, so a component that starts routines at events does not grow
    /// its list of runners for ever.</summary>
    internal void Reuse(IEnumerator enumerator)
    {
        Enumerator = enumerator;
        IsFinished = false;
        IsRunning = false;
    }
}
