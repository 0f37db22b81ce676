using System.Collections;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Core;

/// <summary>
/// The moment of slow motion at a death: time at a fifth for 0.12 s of game time, then normal speed. Written out
/// rather than as an iterator so one instance serves every death of a game instead of a new one at each.
/// </summary>
internal sealed class DeathSlowMotion : IEnumerator
{
    private const float Scale = 0.2f;
    private const float Length = 0.12f;

    // 0: not begun, 1: slowed and waiting, 2: over.
    private int step;

    /// <summary>Not slowing time now, so it can begin again; one stopped half-way never counts as free.</summary>
    public bool Free => step != 1;

    public object? Current { get; private set; }

    /// <summary>Starts over from the beginning; pass the result to <c>StartRoutine</c>.</summary>
    public IEnumerator Begin()
    {
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                Clock.TimeScale = Scale;
                Current = Wait.Seconds(Length);
                step = 1;
                return true;
            case 1:
                Clock.TimeScale = 1f;
                Current = null;
                step = 2;
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
