namespace Rockfall.Engine.Routines;

/// <summary>The variables of a <see cref="StepRoutine{TLocals}"/> whose steps keep none of their own.</summary>
public readonly struct NoLocals;
