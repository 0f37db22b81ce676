namespace Rockfall.Engine.Routines;

/// <summary>What a step of a <see cref="StepRoutine{TLocals}"/> hands back: the step that follows and what to wait
/// for first (null for the next frame, or a <see cref="Routines.Wait"/>), or the end of the run.</summary>
public readonly struct NextStep
{
    private const int EndMark = -1;

    public NextStep(int step, object? wait = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(step);
        Step = step;
        Wait = wait;
    }

    private NextStep(bool end)
    {
        Step = EndMark;
        Wait = null;
    }

    /// <summary>The run is over, as when an iterator returns.</summary>
    public static NextStep End { get; } = new(end: true);

    public int Step { get; }

    public object? Wait { get; }

    public bool IsEnd => Step == EndMark;
}
