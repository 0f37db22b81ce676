namespace Rockfall.Engine.Animation;

/// <summary>A move from one state (or any state, "*") to another when all conditions hold;
/// with <see cref="ExitTime"/> set it waits until that fraction of the source clip has played.</summary>
public sealed record AnimatorTransition(string From, string To, AnimatorCondition[] Conditions, float? ExitTime = null);
