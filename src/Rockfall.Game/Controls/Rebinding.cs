namespace Rockfall.Game.Controls;

/// <summary>What a new binding did: the outcome and, for a swap or a refusal, the other action involved (-1 for none)
/// and the reason for a refusal.</summary>
public readonly record struct Rebinding(RebindOutcome Outcome, int Other = -1, RefusalReason Reason = RefusalReason.None);
