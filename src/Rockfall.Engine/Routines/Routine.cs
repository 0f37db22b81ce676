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

    public Component Owner { get; private set; }

    public IEnumerator Enumerator { get; private set; }

    public bool IsRunning { get; internal set; }

    public bool IsFinished { get; internal set; }

    internal Wait.WaitKind WaitKind;
    internal double ResumeAt;
    internal long ReadyFrame;
    internal bool Scheduled;

    internal void Stop() => IsRunning = false;

    /// <summary>A runner whose routine is over takes the next routine started in its scene, so routines started at
    /// events make no runner each.</summary>
    internal void Reuse(Component owner, IEnumerator enumerator)
    {
        Owner = owner;
        Enumerator = enumerator;
        IsFinished = false;
        IsRunning = false;
    }
}
