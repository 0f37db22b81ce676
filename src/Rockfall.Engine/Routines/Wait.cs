using Rockfall.Engine;

namespace Rockfall.Engine.Routines;

/// <summary>
/// What a timed routine yields between its steps. <see cref="Seconds"/> waits game time (frozen at time scale 0),
/// <see cref="NextFrame"/> one frame (as does yielding null) and <see cref="EndOfFrame"/> the end of this frame.
/// The objects are reused (timed waits from the current engine's pool), so yielding them allocates nothing.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind { NextFrame, Seconds, EndOfFrame }

    private Wait(WaitKind kind) => Kind = kind;

    internal WaitKind Kind { get; }

    internal float Duration { get; private set; }

    public static Wait NextFrame { get; } = new(WaitKind.NextFrame);

    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>Waits the given seconds of game time; 0 or less ends at the next frame.</summary>
    public static Wait Seconds(float seconds)
    {
        var pool = GameEngine.CurrentOrNull?.WaitPool;
        var wait = pool is { Count: > 0 } ? pool.Pop() : new Wait(WaitKind.Seconds);
        wait.Duration = seconds;
        return wait;
    }

    internal static void Recycle(Wait wait)
    {
        if (wait.Kind == WaitKind.Seconds) GameEngine.CurrentOrNull?.WaitPool.Push(wait);
    }
}
